namespace Engine.Tweening;

/// <summary>The punch motion: half-waves of a sine, the outward ones full and the return ones scaled by the elasticity, shrinking to zero.</summary>
internal static class Punch
{
    public static Func<Vector3, Vector3, float, Vector3> Evaluator(int vibrato, float elasticity)
    {
        int lobes = Math.Max(1, vibrato) * 2;
        float e = Mathf.Clamp01(elasticity);
        return (start, punch, p) => start + punch * Offset(p, lobes, e);
    }

    /// <summary>The punch's share at progress <paramref name="p"/>: 0 at both ends.</summary>
    public static float Offset(float p, int lobes, float elasticity)
    {
        if (p <= 0f || p >= 1f) return 0f;
        float x = p * lobes;
        int lobe = Math.Min((int)x, lobes - 1);
        float amplitude = 1f - lobe / (float)lobes;
        if (lobe % 2 == 1) amplitude *= elasticity;
        return MathF.Sin(MathF.PI * x) * amplitude;
    }
}
