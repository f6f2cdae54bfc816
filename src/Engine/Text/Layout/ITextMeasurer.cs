namespace Engine.Text;

/// <summary>
/// Text measuring and layout for the UI. The same rules serve drawing, so a label measured headless
/// has the size it is drawn with.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of the text; with word wrap on it wraps at <paramref name="maxWidth"/>.</summary>
    Vector2 Measure(string text, in TextStyle style, float maxWidth = float.PositiveInfinity);

    /// <summary>Lays the text out inside a box of <paramref name="boxSize"/> (top-left origin, y down), aligned as the style says.</summary>
    TextLayout Layout(string text, Vector2 boxSize, in TextStyle style);
}
