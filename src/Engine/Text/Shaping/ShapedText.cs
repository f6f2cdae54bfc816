namespace Engine.Text;

/// <summary>Codepoints after shaping, each with the index of the input codepoint it came from.</summary>
public sealed class ShapedText
{
    public ShapedText(IReadOnlyList<int> codepoints, IReadOnlyList<int> sources)
    {
        Codepoints = codepoints;
        Sources = sources;
    }

    public IReadOnlyList<int> Codepoints { get; }
    public IReadOnlyList<int> Sources { get; }
    public int Count => Codepoints.Count;

    public override string ToString() => TextShaper.ToText(Codepoints);
}
