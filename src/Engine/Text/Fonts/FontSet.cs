namespace Engine.Text;

/// <summary>
/// A fallback chain of fonts: each codepoint is drawn with the first font of the chain that has it.
/// </summary>
public sealed class FontSet
{
    private readonly FontFace[] _faces;
    private readonly Dictionary<int, int> _choice = new();

    public FontSet(string name, IEnumerable<FontFace> faces)
    {
        Name = name;
        _faces = faces.ToArray();
    }

    public static FontSet Empty { get; } = new("Empty", Array.Empty<FontFace>());

    public string Name { get; }
    public IReadOnlyList<FontFace> Faces => _faces;
    public FontFace? Primary => _faces.Length > 0 ? _faces[0] : null;

    /// <summary>Index in <see cref="Faces"/> of the font that draws the codepoint, or -1 when none has it.</summary>
    public int FontIndexFor(int codepoint)
    {
        if (_choice.TryGetValue(codepoint, out int index)) return index;
        index = -1;
        for (int i = 0; i < _faces.Length; i++)
        {
            if (_faces[i].HasGlyph(codepoint)) { index = i; break; }
        }
        _choice[codepoint] = index;
        return index;
    }

    public bool Covers(int codepoint) => FontIndexFor(codepoint) >= 0;

    /// <summary>The codepoints of <paramref name="codepoints"/> that font <paramref name="fontIndex"/> is chosen for.</summary>
    public IEnumerable<int> CodepointsFor(int fontIndex, IEnumerable<int> codepoints) =>
        codepoints.Where(c => FontIndexFor(c) == fontIndex);

    public override string ToString() => $"{Name} [{string.Join(", ", _faces.Select(f => f.Name))}]";
}
