namespace Engine.UI;

/// <summary>
/// Measures text for layout. <paramref name="fontSize"/> and the result share one unit (canvas
/// units for the UI); with <paramref name="maxWidth"/> finite, words wrap at that width. The text
/// may hold colour tags, which take no room. The desktop swaps in its font renderer; headless
/// runs use <see cref="HeadlessTextBackend"/>.
/// </summary>
public interface ITextBackend
{
    Vector2 Measure(string text, float fontSize, FontStyle style, float maxWidth = float.PositiveInfinity);
}

/// <summary>The text measurer the UI uses: headless until a renderer is plugged in.</summary>
public static class TextBackend
{
    public static readonly ITextBackend Headless = new HeadlessTextBackend();

    private static ITextBackend _current = Headless;

    /// <summary>Swapping it re-lays out every canvas on the next frame, as text sizes change with it.</summary>
    public static ITextBackend Current
    {
        get => _current;
        set
        {
            value ??= Headless;
            if (ReferenceEquals(_current, value)) return;
            _current = value;
            foreach (Canvas canvas in CanvasRegistry.RootsInDrawOrder()) LayoutRebuilder.MarkLayoutForRebuild(canvas.rectTransform);
        }
    }
}

/// <summary>
/// A font-free stand-in: every character advances 0.55 × the size (0.6 × in bold), lines are
/// 1.2 × the size apart. The tags, the line breaking and the alignment are the text layout
/// engine's, as in the window, so only the font metrics differ from what is drawn.
/// </summary>
public sealed class HeadlessTextBackend : ITextBackend
{
    public const float Advance = 0.55f;
    public const float BoldAdvance = 0.6f;
    public const float LineHeight = 1.2f;

    private readonly Engine.Text.TextLayoutEngine _regular = new(Advance, LineHeight);
    private readonly Engine.Text.TextLayoutEngine _bold = new(BoldAdvance, LineHeight);

    public Vector2 Measure(string text, float fontSize, FontStyle style, float maxWidth = float.PositiveInfinity)
    {
        Engine.Text.TextLayoutEngine engine = style is FontStyle.Bold or FontStyle.BoldItalic ? _bold : _regular;
        return engine.Measure(text ?? "", new Engine.Text.TextStyle
        {
            FontSize = fontSize,
            WordWrap = !float.IsPositiveInfinity(maxWidth),
            RichText = true,
        }, maxWidth);
    }
}
