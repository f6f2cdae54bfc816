using Engine.Text;

namespace Engine.UI;

/// <summary>
/// Measures UI text with the shipped fonts through the text layout engine (no window needed), so
/// headless layout matches what the desktop draws: bold labels use the title chain, others the
/// regular one. <c>TextBackend.Current = new MeasurerTextBackend(new TextLayoutEngine(fonts), fonts)</c>.
/// </summary>
public sealed class MeasurerTextBackend : ITextBackend
{
    private readonly ITextMeasurer _measurer;
    private readonly FontSet? _regular;
    private readonly FontSet? _bold;

    public MeasurerTextBackend(ITextMeasurer measurer, FontLibrary? fonts = null)
    {
        _measurer = measurer ?? throw new ArgumentNullException(nameof(measurer));
        _regular = fonts?.Regular;
        _bold = fonts?.Title;
    }

    public Vector2 Measure(string text, float fontSize, FontStyle style, float maxWidth = float.PositiveInfinity) =>
        _measurer.Measure(text ?? "", StyleFor(fontSize, style, maxWidth), maxWidth);

    private TextStyle StyleFor(float fontSize, FontStyle style, float maxWidth) => new()
    {
        Font = style is FontStyle.Bold or FontStyle.BoldItalic ? _bold : _regular,
        FontSize = fontSize,
        WordWrap = !float.IsPositiveInfinity(maxWidth),
        RichText = true,
    };
}
