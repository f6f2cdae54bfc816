/*
 * Holds shared colours as red, green and blue fractions from 0 to 1; the fields are readonly, so
 * none can be reassigned at run time.
 */
namespace Engine.UI;

/// <summary>The default colours of the widgets <see cref="UiFactory"/> builds.</summary>
public static class UiPalette
{
    public static readonly Color Primary = new(0.16f, 0.55f, 0.98f);
    public static readonly Color Accent = new(1f, 0.62f, 0.12f);
    public static readonly Color Positive = new(0.3f, 0.8f, 0.32f);
    public static readonly Color Negative = new(0.93f, 0.28f, 0.3f);
    /// <summary>
    /// Full red, green and blue make this white, so TextLight would not show up against it.
    /// </summary>
    public static readonly Color Panel = new(1f, 1f, 1f);
    public static readonly Color PanelDark = new(0.13f, 0.17f, 0.28f);
    public static readonly Color Track = new(0.82f, 0.86f, 0.93f);
    public static readonly Color TextDark = new(0.16f, 0.2f, 0.3f);
    public static readonly Color TextLight = Color.white;
    public static readonly Color Muted = new(0.55f, 0.6f, 0.7f);
}
