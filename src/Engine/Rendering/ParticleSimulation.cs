namespace Engine.Rendering;

/// <summary>A number of particles let out at a time after the emitter starts.</summary>
public struct ParticleBurst
{
    public float time;
    public int count;

    public ParticleBurst(float time, int count) { this.time = time; this.count = count; }
}

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position, velocity;
    public float age, lifetime;

    public readonly float NormalizedAge => lifetime > 0f ? Mathf.Clamp01(age / lifetime) : 1f;
}

/// <summary>What an emitter lets out; read fresh every step, so changes apply at once.</summary>
internal struct ParticleSettings
{
    public float duration;
    public bool looping;
    public float startLifetime, startSpeed;
    public float rateOverTime;
    public ParticleBurst[]? bursts;
    /// <summary>World acceleration (gravity times its modifier).</summary>
    public Vector3 acceleration;
    /// <summary>Half-angle in degrees of the cone around the emitter's forward; 180 sends them everywhere.</summary>
    public float spreadAngle;
    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float shapeRadius;
    public int maxParticles;
}

/// <summary>
/// The moving part of a particle emitter: playing and emitting state, the emission clock, and
/// the live particles. Its random source is its own, so drawing effects never changes the game's.
/// </summary>
internal sealed class ParticleSimulation
{
    private Particle[] _particles = new Particle[16];
    private readonly System.Random _random;
    private float _rateCarry;

    public ParticleSimulation(int seed) { _random = new System.Random(seed); }

    public int Count { get; private set; }
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    /// <summary>True from Play until Stop, or until a non-looping emitter has finished and its particles died.</summary>
    public bool Playing { get; private set; }
    public bool Emitting { get; private set; }
    /// <summary>Seconds into the current cycle of the emitter.</summary>
    public float Time { get; private set; }

    /// <summary>Starts emitting from the beginning of the cycle; a playing emitter carries on.</summary>
    public void Play()
    {
        if (Playing && Emitting) return;
        Playing = true;
        Emitting = true;
        Time = 0f;
        _rateCarry = 0f;
    }

    /// <summary>No more particles are let out; those alive live out their time.</summary>
    public void StopEmitting()
    {
        Playing = false;
        Emitting = false;
    }

    public void Clear() => Count = 0;

    public void Step(float dt, in ParticleSettings s, in Matrix4x4 emitter)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < Count;)
        {
            ref Particle p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--Count];
                continue;
            }
            p.velocity += s.acceleration * dt;
            p.position += p.velocity * dt;
            i++;
        }

        if (Emitting) Advance(dt, s, emitter);
        else if (!Playing) return;
        if (!Emitting && Count == 0) Playing = false;
    }

    private void Advance(float dt, in ParticleSettings s, in Matrix4x4 emitter)
    {
        float duration = MathF.Max(0.01f, s.duration);
        float from = Time, to = Time + dt;

        _rateCarry += MathF.Max(0f, s.rateOverTime) * dt;
        int fromRate = (int)_rateCarry;
        _rateCarry -= fromRate;
        Emit(fromRate, s, emitter);

        EmitBursts(from, MathF.Min(to, duration), s, emitter);
        if (to < duration) { Time = to; return; }

        if (!s.looping)
        {
            Time = duration;
            Emitting = false;
            return;
        }
        // Wrap into the next cycle; bursts at its start fire again.
        Time = to - duration;
        EmitBursts(0f, Time, s, emitter);
    }

    /// <summary>Bursts timed in [from, to) of the cycle.</summary>
    private void EmitBursts(float from, float to, in ParticleSettings s, in Matrix4x4 emitter)
    {
        if (s.bursts is null) return;
        foreach (var b in s.bursts)
            if (b.time >= from && b.time < to) Emit(b.count, s, emitter);
    }

    /// <summary>Lets out up to <paramref name="count"/> particles now (fewer at the particle limit).</summary>
    public void Emit(int count, in ParticleSettings s, in Matrix4x4 emitter)
    {
        int max = Math.Max(0, s.maxParticles);
        count = Math.Min(count, max - Count);
        if (count <= 0) return;
        if (_particles.Length < Count + count) Array.Resize(ref _particles, Math.Max(Count + count, _particles.Length * 2));
        Vector3 origin = emitter.GetPosition();
        for (int i = 0; i < count; i++)
        {
            Vector3 local = RandomDirectionInCone(s.spreadAngle);
            Vector3 dir = emitter.MultiplyVector(local).normalized;
            _particles[Count++] = new Particle
            {
                position = origin + RandomInSphere() * s.shapeRadius,
                velocity = dir * s.startSpeed,
                age = 0f,
                lifetime = MathF.Max(0.01f, s.startLifetime),
            };
        }
    }

    private Vector3 RandomDirectionInCone(float halfAngle)
    {
        float cosMax = MathF.Cos(Mathf.Clamp(halfAngle, 0f, 180f) * Mathf.Deg2Rad);
        float z = 1f - (float)_random.NextDouble() * (1f - cosMax);
        float phi = (float)_random.NextDouble() * 2f * MathF.PI;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3((float)_random.NextDouble() * 2f - 1f, (float)_random.NextDouble() * 2f - 1f, (float)_random.NextDouble() * 2f - 1f);
            if (v.sqrMagnitude <= 1f) return v;
        }
    }
}
