namespace Engine;

/// <summary>Converts between decibels and linear gain the way the mixer reads its volumes.</summary>
public static class Decibels
{
    /// <summary>At or below this level a volume is silent.</summary>
    public const float Silent = -80f;

    /// <summary>The loudest level a mixer volume accepts; higher values are held here.</summary>
    public const float Max = 20f;

    /// <summary>gain = 10^(dB/20); <see cref="Silent"/> or less (and NaN) gives exactly 0.</summary>
    public static float ToGain(float decibels)
    {
        if (!(decibels > Silent)) return 0f;
        return MathF.Pow(10f, MathF.Min(decibels, Max) / 20f);
    }

    /// <summary>dB = 20·log10(gain); zero or negative gain gives <see cref="Silent"/>.</summary>
    public static float FromGain(float gain) =>
        gain > 0f ? MathF.Max(Silent, 20f * MathF.Log10(gain)) : Silent;
}
