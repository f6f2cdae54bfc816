/*
 * Each field pairs a blend function with an add function; Tweens passes the matching pair to the
 * Tweener it builds.
 */
namespace Engine.Tweening;

/// <summary>The blend and add rules of the value types tweens work on.</summary>
internal static class Plugins
{
    /// <summary>
    /// Progress is not clamped: 2 to 4 at t = 1.1 gives 4.2.
    /// </summary>
    public static readonly Tweener<float>.Plugin Float = new((a, b, t) => a + (b - a) * t, (a, b) => a + b);
    public static readonly Tweener<Vector2>.Plugin Vector2 = new((a, b, t) => a + (b - a) * t, (a, b) => a + b);
    public static readonly Tweener<Vector3>.Plugin Vector3 = new(Engine.Vector3.LerpUnclamped, (a, b) => a + b);
    public static readonly Tweener<Color>.Plugin Color = new(
        (a, b, t) => new Engine.Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t),
        (a, b) => a + b);
    /// <summary>
    /// Order matters here: Startup passes the current rotation as a.
    /// </summary>
    public static readonly Tweener<Quaternion>.Plugin Rotation = new(Quaternion.SlerpUnclamped, (a, b) => a * b);
}
