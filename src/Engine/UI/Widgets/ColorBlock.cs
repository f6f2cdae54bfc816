/*
 * Groups the state tints, multiplier and fade time into one value that is compared by content. A
 * block made with default has a zero multiplier and fade time, so start from defaultColorBlock and
 * change its fields.
 */
namespace Engine.UI;

/// <summary>The tints a selectable's target graphic takes in each state, and how fast it changes.</summary>
[Serializable]
public struct ColorBlock : IEquatable<ColorBlock>
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    public float colorMultiplier;
    /// <summary>Seconds of real time a tint change takes.</summary>
    public float fadeDuration;

    /// <summary>
    /// Built anew on each read, so changing the returned copy does not alter later reads.
    /// </summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.6f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };

    /// <summary>
    /// The two floats are compared exactly, without tolerance.
    /// </summary>
    public readonly bool Equals(ColorBlock o) =>
        normalColor == o.normalColor && highlightedColor == o.highlightedColor && pressedColor == o.pressedColor &&
        selectedColor == o.selectedColor && disabledColor == o.disabledColor &&
        colorMultiplier == o.colorMultiplier && fadeDuration == o.fadeDuration;

    public override readonly bool Equals(object? obj) => obj is ColorBlock b && Equals(b);
    /// <summary>
    /// Blocks that differ only in selectedColor share a hash; Equals tells them apart.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(normalColor, highlightedColor, pressedColor, disabledColor, colorMultiplier, fadeDuration);
}
