namespace Engine;

/// <summary>
/// The engine's seedable random source. Int ranges exclude the maximum, float ranges include it.
/// All game randomness goes through here so a seed reproduces a run.
/// </summary>
public static class Random
{
    private static System.Random _rng = new(12345);

    public static void InitState(int seed) => _rng = new System.Random(seed);

    /// <summary>Integer in [min, max); returns min when max is not above min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>Float in [min, max] (either order).</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>Float in [0, 1], both ends included.</summary>
    public static float value => (float)(_rng.Next(0, 16777217) / 16777216.0);

    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, 2f * MathF.PI), r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f), a = Range(0f, 2f * MathF.PI), r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
        }
    }

    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);

    public static Quaternion rotation => Quaternion.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));

    /// <summary>Uniform pick; default for an empty list.</summary>
    public static T? Pick<T>(IReadOnlyList<T> items) => items.Count == 0 ? default : items[Range(0, items.Count)];
}
