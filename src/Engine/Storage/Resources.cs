// The resource folder
// -------------------
// Root: "resources/" next to the executable (Path.Combine(AppContext.BaseDirectory, "resources")),
// changed with Resources.SetRoot for tests and tools.
//
// Designer assets are JSON files, one asset a file, in any folder under the root. The first
// member, "$type", names the asset class; the other members are the class's field names:
//
//     {
//       "$type": "Quorvel.Data.AdsConfig",
//       "configName": "adsConfig",
//       "gameCountPerInterstitial": 2
//     }
//
// "$type" is the class's full name (namespace and name), or its plain name when only one asset
// class carries it. The class derives from Engine.ScriptableObject and has a parameterless
// constructor: the asset starts with the constructor's values and the file overwrites the
// members it names (JsonOverwrite). The asset's name is the file name without ".json".
// References to other assets are their names; sprites, models, templates and sounds are ids.
//
// A JSON file without "$type" is not an asset (a table, a fixture); GetPath finds it, like any
// other file (fonts, images).
//
// Order: files are sorted by their path relative to the root (ordinal, '/' separators), so
// LoadAll answers in the same order everywhere and "first match" look-ups are stable.
//
// Damage: a file that does not parse is reported with its name; if its "$type" can still be
// read the asset exists with its built-in values, otherwise it is skipped. A member of the wrong
// kind is reported with the file and member name and keeps its built-in value. The program goes on.

namespace Engine;

/// <summary>The resource registry: designer assets by name or by type, and paths of other resource files.</summary>
public static class Resources
{
    private static readonly object Gate = new();
    private static string? _root;
    private static List<string>? _jsonFiles;
    private static readonly Dictionary<string, ScriptableObject?> Parsed = new(StringComparer.Ordinal);

    public static string Root { get { lock (Gate) return _root ?? Path.Combine(AppContext.BaseDirectory, "resources"); } }

    /// <summary>Uses another resource folder (null: the default again); forgets every asset read so far.</summary>
    public static void SetRoot(string? path)
    {
        lock (Gate)
        {
            _root = path is null ? null : Path.GetFullPath(path);
            ClearCache();
        }
    }

    /// <summary>Forgets every asset read so far; the next look-up reads the files again.</summary>
    public static void ClearCache()
    {
        lock (Gate)
        {
            _jsonFiles = null;
            Parsed.Clear();
        }
    }

    /// <summary>
    /// The asset named <paramref name="name"/> that is a <typeparamref name="T"/>: "folder/name"
    /// relative to the root, or a plain name found in any folder (the first in order); null when none.
    /// </summary>
    public static T? Load<T>(string name) where T : class => Load(typeof(T), name) as T;

    public static ScriptableObject? Load(Type type, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        string wanted = Normalize(name);
        if (wanted.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) wanted = wanted[..^5];
        lock (Gate)
        {
            List<string> files = JsonFiles();
            foreach (bool exact in new[] { true, false })
            {
                foreach (string file in files)
                {
                    string stem = file[..^5];
                    bool match = exact ? stem == wanted : stem.EndsWith("/" + wanted, StringComparison.Ordinal);
                    if (match && Asset(file) is { } asset && type.IsInstanceOfType(asset)) return asset;
                }
            }
            return null;
        }
    }

    /// <summary>
    /// Every asset under <paramref name="folder"/> ("" for all) that is a <typeparamref name="T"/>,
    /// subclasses included, in path order. Each file is read once; the same instances come back each time.
    /// </summary>
    public static T[] LoadAll<T>(string folder = "") where T : class
    {
        string prefix = Normalize(folder).Trim('/');
        lock (Gate)
        {
            var result = new List<T>();
            foreach (string file in JsonFiles())
            {
                if (prefix.Length > 0 && !file.StartsWith(prefix + "/", StringComparison.Ordinal)) continue;
                if (Asset(file) is T asset) result.Add(asset);
            }
            return result.ToArray();
        }
    }

    /// <summary>The full path of a resource file ("fonts/Main.ttf"), or null when there is none.</summary>
    public static string? GetPath(string relative)
    {
        string full = FullPath(relative);
        return File.Exists(full) ? full : null;
    }

    /// <summary>Paths relative to the root of the files in <paramref name="folder"/> and below that end with <paramref name="extension"/>, in path order.</summary>
    public static IReadOnlyList<string> ListFiles(string folder, string extension = "")
    {
        string dir = FullPath(folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        string root = Root;
        return Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
            .Select(f => Normalize(Path.GetRelativePath(root, f)))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToArray();
    }

    private static string FullPath(string relative)
    {
        ArgumentNullException.ThrowIfNull(relative);
        string root = Root;
        string full = Path.GetFullPath(Path.Combine(root, Normalize(relative).TrimStart('/')));
        string rootWithSlash = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (full != root && !full.StartsWith(rootWithSlash, StringComparison.Ordinal))
            throw new ArgumentException($"'{relative}' points outside the resource folder", nameof(relative));
        return full;
    }

    private static string Normalize(string path) => path.Replace('\\', '/');

    private static List<string> JsonFiles()
    {
        if (_jsonFiles is not null) return _jsonFiles;
        string root = Root;
        if (!Directory.Exists(root))
        {
            Log.Warning($"Resource folder '{root}' does not exist; no designer data");
            return _jsonFiles = new List<string>();
        }
        _jsonFiles = Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => Normalize(Path.GetRelativePath(root, f)))
            .Where(f => !f.Split('/').Any(part => part.StartsWith('.')))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
        return _jsonFiles;
    }

    private static ScriptableObject? Asset(string relative)
    {
        if (Parsed.TryGetValue(relative, out ScriptableObject? known)) return known;
        Parsed[relative] = null; // a file that refers to itself sees no asset rather than looping
        string name = Path.GetFileNameWithoutExtension(relative);
        ScriptableObject? asset = AssetFile.Read(FullPath(relative), "resources/" + relative, name, a => Parsed[relative] = a);
        Parsed[relative] = asset;
        return asset;
    }
}
