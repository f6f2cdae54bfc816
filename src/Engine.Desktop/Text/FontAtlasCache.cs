using Engine.Text;
using Raylib_cs;

namespace Engine.Desktop.Text;

/// <summary>
/// Raylib glyph atlases, one per (font file, size bucket), each holding exactly the codepoints the
/// fallback chains give that font. Atlases load on first use; a font that must draw a codepoint it
/// was not loaded with is reloaded with the larger set before the next glyph is drawn.
/// </summary>
internal sealed class FontAtlasCache : IDisposable
{
    /// <summary>Em sizes in pixels that atlases are rasterised at; a text uses the smallest bucket not far below its size.</summary>
    public static readonly int[] SizeBuckets = { 24, 48, 96 };

    private sealed class Atlas
    {
        public Font Font;
        public int LoadedVersion;
    }

    private readonly FontLibrary _fonts;
    private readonly Dictionary<FontFace, SortedSet<int>> _codepoints = new();
    private readonly Dictionary<FontFace, int> _versions = new();
    private readonly Dictionary<(FontFace, int), Atlas> _atlases = new();

    public FontAtlasCache(FontLibrary fonts, IEnumerable<int> codepoints)
    {
        _fonts = fonts;
        foreach (var face in fonts.Faces)
        {
            _codepoints[face] = new SortedSet<int>();
            _versions[face] = 0;
        }
        Add(codepoints);
    }

    public int LoadedAtlasCount => _atlases.Count;

    /// <summary>Makes each codepoint part of the atlases of the font that draws it.</summary>
    public void Add(IEnumerable<int> codepoints)
    {
        foreach (int c in codepoints)
        {
            foreach (var set in _fonts.Sets)
            {
                int index = set.FontIndexFor(c);
                if (index >= 0) AddTo(set.Faces[index], c);
            }
        }
    }

    public bool Contains(FontFace face, int codepoint) =>
        _codepoints.TryGetValue(face, out var set) && set.Contains(codepoint);

    public void AddTo(FontFace face, int codepoint)
    {
        if (!_codepoints.TryGetValue(face, out var set))
        {
            set = new SortedSet<int>();
            _codepoints[face] = set;
            _versions[face] = 0;
        }
        if (set.Add(codepoint)) _versions[face]++;
    }

    public static int BucketFor(float emPixels)
    {
        foreach (int bucket in SizeBuckets)
            if (bucket >= emPixels * 0.9f) return bucket;
        return SizeBuckets[^1];
    }

    /// <summary>The atlas of <paramref name="face"/> at <paramref name="bucket"/>, or null when it has nothing to draw or cannot load.</summary>
    public Font? Get(FontFace face, int bucket)
    {
        if (face.FilePath == null || !_codepoints.TryGetValue(face, out var set) || set.Count == 0) return null;
        int version = _versions[face];
        if (_atlases.TryGetValue((face, bucket), out var atlas))
        {
            if (atlas.LoadedVersion == version) return atlas.Font;
            Raylib.UnloadFont(atlas.Font);
            _atlases.Remove((face, bucket));
        }

        int pixelHeight = Math.Max(1, (int)MathF.Round(bucket * (face.Ascender - face.Descender) / (float)face.UnitsPerEm));
        int[] codepoints = set.ToArray();
        Font font = Raylib.LoadFontEx(face.FilePath, pixelHeight, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            Log.Error($"Fonts: raylib could not load {face.FilePath} at {pixelHeight} px.");
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _atlases[(face, bucket)] = new Atlas { Font = font, LoadedVersion = version };
        return font;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values) Raylib.UnloadFont(atlas.Font);
        _atlases.Clear();
    }
}
