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

    public static ITextBackend Current
    {
        get => _current;
        set => _current = value ?? Headless;
    }
}

/// <summary>
/// A font-free stand-in: every character advances 0.55 × the size (0.6 × in bold), lines are
/// 1.2 × the size apart. Good enough for layout tests and headless runs.
/// </summary>
public sealed class HeadlessTextBackend : ITextBackend
{
    public const float Advance = 0.55f;
    public const float BoldAdvance = 0.6f;
    public const float LineHeight = 1.2f;

    public Vector2 Measure(string text, float fontSize, FontStyle style, float maxWidth = float.PositiveInfinity)
    {
        float advance = (style is FontStyle.Bold or FontStyle.BoldItalic ? BoldAdvance : Advance) * fontSize;
        var lines = TextLines.Break(RichText.Strip(text), s => s.Length * advance, maxWidth);
        float width = 0f;
        foreach (TextLines.Line line in lines) width = MathF.Max(width, line.Width);
        return new Vector2(width, lines.Count * fontSize * LineHeight);
    }
}
