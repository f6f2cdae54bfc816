using Engine.Rendering;

namespace Engine;

public enum ParticleSystemStopBehavior
{
    /// <summary>No new particles; those alive live out their time.</summary>
    StopEmitting,
    /// <summary>No new particles, and those alive disappear at once.</summary>
    StopEmittingAndClear,
}

/// <summary>
/// A simple emitter of camera-facing particles: a steady rate plus bursts, a cone around the
/// object's forward, gravity, and colour and size changing over each particle's life. Particles
/// live in world space. It steps on scaled time after LateUpdate; activating the object plays it
/// when <see cref="playOnAwake"/> is set, deactivating stops and clears it.
/// </summary>
public sealed class ParticleSystem : Component
{
    public float duration = 1f;
    public bool looping = true;
    public bool playOnAwake = true;
    public float startLifetime = 1f;
    public float startSpeed = 5f;
    public float startSize = 0.5f;
    public Color startColor = Color.white;
    /// <summary>Colour at the end of a particle's life, multiplied with <see cref="startColor"/>.</summary>
    public Color endColor = Color.white;
    /// <summary>Size at the end of a particle's life, as a share of <see cref="startSize"/>.</summary>
    public float endSizeMultiplier = 1f;
    public float rateOverTime = 10f;
    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();
    /// <summary>Times the world's gravity (9.81 down).</summary>
    public float gravityModifier;
    /// <summary>Half-angle in degrees of the cone around forward; 180 sends particles every way.</summary>
    public float spreadAngle = 25f;
    public float shapeRadius;
    public int maxParticles = 1000;
    /// <summary>Added light (sparks, fire) instead of ordinary blending (smoke, dust).</summary>
    public bool additive;

    internal int liveSlot = -1;
    private ParticleSimulation? _sim;

    private ParticleSimulation Sim => _sim ??= new ParticleSimulation(GetInstanceID());

    public bool isPlaying => Sim.Playing;
    public bool isEmitting => Sim.Emitting;
    public bool isStopped => !Sim.Playing && Sim.Count == 0;
    public int particleCount => Sim.Count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => Sim.Time;

    internal ReadOnlySpan<Particle> Particles => Sim.Particles;

    internal override void EngineEnable()
    {
        RenderWorld.ParticleSystems.Add(this);
        if (playOnAwake) Sim.Play();
    }

    internal override void EngineDisable()
    {
        RenderWorld.ParticleSystems.Remove(this);
        Sim.StopEmitting();
        Sim.Clear();
    }

    public void Play(bool withChildren = true)
    {
        List<ParticleSystem> affected = Affected(withChildren);
        for (int i = 0; i < affected.Count; i++) affected[i].Sim.Play();
        affected.Clear();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        List<ParticleSystem> affected = Affected(withChildren);
        for (int i = 0; i < affected.Count; i++)
        {
            affected[i].Sim.StopEmitting();
            if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) affected[i].Sim.Clear();
        }
        affected.Clear();
    }

    public void Clear(bool withChildren = true)
    {
        List<ParticleSystem> affected = Affected(withChildren);
        for (int i = 0; i < affected.Count; i++) affected[i].Sim.Clear();
        affected.Clear();
    }

    /// <summary>Lets out <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count) => Sim.Emit(count, Settings(), transform.localToWorldMatrix);

    internal void Step(float dt) => Sim.Step(dt, Settings(), transform.localToWorldMatrix);

    /// <summary>Colour and size of a particle at its age.</summary>
    internal void Look(in Particle p, out Color color, out float size)
    {
        float t = p.NormalizedAge;
        color = startColor * Color.Lerp(Color.white, endColor, t);
        size = startSize * Mathf.LerpUnclamped(1f, endSizeMultiplier, t);
    }

    private ParticleSettings Settings() => new()
    {
        duration = duration,
        looping = looping,
        startLifetime = startLifetime,
        startSpeed = startSpeed,
        rateOverTime = rateOverTime,
        bursts = bursts,
        acceleration = new Vector3(0f, -9.81f * gravityModifier, 0f),
        spreadAngle = spreadAngle,
        shapeRadius = shapeRadius,
        maxParticles = maxParticles,
    };

    // Play, Stop and Clear run every frame for trails and nitro; one list serves them all (the
    // simulation calls out to nothing, so a call cannot come back in while the list is in use).
    private static readonly List<ParticleSystem> AffectedScratch = new();

    private List<ParticleSystem> Affected(bool withChildren)
    {
        AffectedScratch.Clear();
        if (withChildren) gameObject.GetComponentsInChildren(includeInactive: true, AffectedScratch);
        else AffectedScratch.Add(this);
        return AffectedScratch;
    }
}
