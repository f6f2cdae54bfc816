/*
 * Packs a colour into four bytes and converts implicitly to and from the float Color, so either
 * type can be assigned to the other. Going to bytes rounds each channel to a step of 1/255.
 */
namespace Engine.UI;

/// <summary>One pixel: four bytes, red first.</summary>
public struct Rgba32 : IEquatable<Rgba32>
{
    public byte r, g, b, a;

    public Rgba32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Rgba32 Transparent => default;

    public static implicit operator Rgba32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static implicit operator Color(Rgba32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    /// <summary>
    /// Clamping must precede the cast, which would wrap: 1.2 gives 306, stored as 255 rather than
    /// 50. Midpoints round to even, so 0.5 (127.5) becomes 128.
    /// </summary>
    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    public readonly bool Equals(Rgba32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Rgba32 o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Rgba32 x, Rgba32 y) => x.Equals(y);
    public static bool operator !=(Rgba32 x, Rgba32 y) => !x.Equals(y);
    public override readonly string ToString() => $"RGBA32({r}, {g}, {b}, {a})";
}
