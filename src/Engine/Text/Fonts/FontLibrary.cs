/*
 * Builds the font chains the text code draws from and hands them out by name. Load asks
 * ReadManifest for the file names of each set, reads the files through LoadFace, and wraps what
 * could be read in one FontSet per name. Get, Regular and Title then only look up the finished
 * sets. Missing or malformed input is mostly logged and replaced by a fallback, so callers should
 * expect short or empty chains rather than an exception.
 */
using System.Text.Json;

namespace Engine.Text;

/// <summary>
/// The shipped fonts, grouped into named fallback chains by the manifest "fonts.json" in the fonts folder:
/// <c>{ "sets": { "Regular": ["a.ttf", "b.ttf"], "Title": [...] } }</c>.
/// A font file that is missing or damaged is logged and left out of its chains.
/// </summary>
public sealed class FontLibrary
{
    public const string ManifestFileName = "fonts.json";
    public const string RegularSet = "Regular";
    public const string TitleSet = "Title";

    /// <summary>
    /// Used when the manifest is missing, unreadable or yields no set; the files are still looked
    /// up in the directory given to Load.
    /// </summary>
    private static readonly Dictionary<string, string[]> BuiltInSets = new()
    {
        [RegularSet] = new[] { "NotoSans-Regular.ttf", "NotoSansArabic-Regular.ttf", "NotoSansDevanagari-Regular.ttf", "NotoSansCJKsc-Regular.otf" },
        [TitleSet] = new[] { "NotoSansDisplay-Bold.ttf", "NotoSansArabic-Bold.ttf", "NotoSansDevanagari-Bold.ttf", "NotoSansCJKsc-Bold.otf" },
    };

    private readonly Dictionary<string, FontSet> _sets;
    private readonly HashSet<string> _warnedNames = new(StringComparer.Ordinal);

    private FontLibrary(string directory, Dictionary<string, FontSet> sets, IReadOnlyList<FontFace> faces)
    {
        Directory = directory;
        _sets = sets;
        Faces = faces;
    }

    /// <summary>A library without fonts: layout still works with rough built-in metrics.</summary>
    public static FontLibrary Empty { get; } = new("", new Dictionary<string, FontSet>(), Array.Empty<FontFace>());

    public string Directory { get; }
    /// <summary>Every distinct font of every chain, each loaded once.</summary>
    public IReadOnlyList<FontFace> Faces { get; }
    public IEnumerable<FontSet> Sets => _sets.Values;
    public FontSet Regular => Get(RegularSet);
    /// <summary>
    /// Looks in the dictionary itself instead of calling Get, so a library without a title set
    /// falls back to the regular one with no warning.
    /// </summary>
    public FontSet Title => _sets.ContainsKey(TitleSet) ? _sets[TitleSet] : Regular;

    /// <summary>The named chain; an unknown name gets the regular chain and one warning.</summary>
    public FontSet Get(string name)
    {
        if (_sets.TryGetValue(name, out var set)) return set;
        // Add returns false for a name seen before, which keeps repeated lookups from filling the
        // log.
        if (name != RegularSet && _warnedNames.Add(name))
            Log.Warning($"Fonts: no font set named \"{name}\"; using \"{RegularSet}\".");
        // Without a regular set any stored set serves, and a library with no sets gives
        // FontSet.Empty, so callers need no null check.
        return _sets.TryGetValue(RegularSet, out var regular) ? regular : _sets.Values.FirstOrDefault() ?? FontSet.Empty;
    }

    public static FontLibrary Load(string directory)
    {
        var manifest = ReadManifest(directory);
        var faces = new Dictionary<string, FontFace?>(StringComparer.Ordinal);
        var sets = new Dictionary<string, FontSet>(StringComparer.Ordinal);
        foreach (var (setName, files) in manifest)
        {
            var chain = new List<FontFace>();
            foreach (string file in files)
            {
                // The cache also keeps null for a file that failed, so a broken font shared by
                // several sets is read and logged once. The key is the name as the manifest spells
                // it, case included.
                if (!faces.TryGetValue(file, out var face))
                {
                    face = LoadFace(Path.Combine(directory, file));
                    faces[file] = face;
                }
                // Manifest order is fallback priority. A failed file closes the gap: [a, b, c]
                // with b broken gives a index 0 and c index 1.
                if (face != null) chain.Add(face);
            }
            if (chain.Count == 0) Log.Error($"Fonts: the set \"{setName}\" has no usable font in {directory}.");
            // An empty chain is stored too, so Get returns it under its own name instead of
            // falling back to the regular set.
            sets[setName] = new FontSet(setName, chain);
        }
        return new FontLibrary(directory, sets, faces.Values.OfType<FontFace>().ToArray());
    }

    /// <summary>
    /// Turns the expected read and parse failures into null; any other exception leaves Load.
    /// </summary>
    private static FontFace? LoadFace(string path)
    {
        try
        {
            return FontFace.Load(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"Fonts: {path} could not be read ({e.Message}); it is left out.");
            return null;
        }
    }

    private static Dictionary<string, string[]> ReadManifest(string directory)
    {
        string path = Path.Combine(directory, ManifestFileName);
        if (!File.Exists(path))
        {
            Log.Error($"Fonts: {path} is missing; using the built-in font sets.");
            return BuiltInSets;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (!doc.RootElement.TryGetProperty("sets", out var setsElement) || setsElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Fonts: {path}: member \"sets\" is missing or not an object; using the built-in font sets.");
                return BuiltInSets;
            }
            var result = new Dictionary<string, string[]>(StringComparer.Ordinal);
            foreach (var set in setsElement.EnumerateObject())
            {
                // One entry that is not a string drops the whole set, which is what lets GetString
                // below be treated as non-null. An empty list passes here and is reported by Load.
                if (set.Value.ValueKind != JsonValueKind.Array || set.Value.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
                {
                    Log.Error($"Fonts: {path}: member \"sets.{set.Name}\" must be a list of file names; the set is left out.");
                    continue;
                }
                // Assigning by key lets the last of two sets with the same name win, where Add
                // would throw.
                result[set.Name] = set.Value.EnumerateArray().Select(e => e.GetString()!).ToArray();
            }
            // No set is left when "sets" is empty or each of its members was rejected above.
            return result.Count > 0 ? result : BuiltInSets;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"Fonts: {path} could not be read ({e.Message}); using the built-in font sets.");
            return BuiltInSets;
        }
    }
}
