namespace Engine;

/// <summary>
/// Attack-decay-sustain-release: rises to 1 over <see cref="Attack"/>, falls to
/// <see cref="Sustain"/> over <see cref="Decay"/>, holds until the gate closes, then fades over
/// <see cref="Release"/>. Times in seconds.
/// </summary>
public readonly record struct SynthAdsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level at <paramref name="t"/> seconds after the note starts, for a note held <paramref name="gate"/> seconds.</summary>
    public float At(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return Held(t);
        if (Release <= 0f) return 0f;
        float fromRelease = t - gate;
        return fromRelease >= Release ? 0f : Held(gate) * (1f - fromRelease / Release);
    }

    /// <summary>The time after which the note is silent.</summary>
    public float Duration(float gate) => gate + Release;

    private float Held(float t)
    {
        if (t < Attack) return Attack > 0f ? t / Attack : 1f;
        float intoDecay = t - Attack;
        if (intoDecay < Decay) return 1f + (Sustain - 1f) * (intoDecay / Decay);
        return Sustain;
    }
}

/// <summary>Envelope and sweep curves used by the sound recipes.</summary>
public static class SynthEnvelope
{
    /// <summary>A struck sound: linear rise over <paramref name="attack"/>, then exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Percussive(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/> (pitch and cutoff sweeps).</summary>
    public static float Glide(float from, float to, float t, float duration)
    {
        if (duration <= 0f || t >= duration) return to;
        if (t <= 0f) return from;
        return from * MathF.Pow(to / from, t / duration);
    }

    /// <summary>Linear rise from 0 to 1 over <paramref name="duration"/>, clamped.</summary>
    public static float Ramp(float t, float duration) => duration <= 0f ? 1f : Math.Clamp(t / duration, 0f, 1f);
}
