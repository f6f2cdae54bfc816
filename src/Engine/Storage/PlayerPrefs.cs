namespace Engine;

/// <summary>
/// The preferences store: int, float and string values by key, kept in one JSON file per user.
/// The file is read on first use (or by <see cref="Open"/>); changes stay in memory until the
/// frame loop calls <see cref="FlushIfDirty"/> at the end of the frame, or <see cref="Save"/>
/// runs (on quit). Writes are atomic. A file that cannot be read is moved aside with a warning
/// and the store starts empty; the damaged file is never written over.
/// </summary>
public static class PlayerPrefs
{
    private static readonly object Gate = new();
    [KeptAcrossReset("the store belongs to its file, not to a scene")]
    private static Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private static string? _path;
    [KeptAcrossReset("the store belongs to its file, not to a scene")]
    private static bool _loaded, _dirty, _saveBlocked;

    /// <summary>$XDG_DATA_HOME/chase/prefs.json, or ~/.local/share/chase/prefs.json.</summary>
    public static string DefaultPath => Path.Combine(Application.persistentDataPath, "prefs.json");

    /// <summary>The file in use (the default until <see cref="Open"/> names another).</summary>
    public static string FilePath { get { lock (Gate) return _path ?? DefaultPath; } }

    /// <summary>True when there are changes not yet written to the file.</summary>
    public static bool IsDirty { get { lock (Gate) return _dirty; } }

    /// <summary>
    /// Switches the store to <paramref name="path"/> (the --prefs option) and reads it.
    /// Unsaved changes of the previous file are written first. A path that cannot name a file is
    /// refused with an error line, and the store stays where it was.
    /// </summary>
    public static void Open(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"Preferences file '{path}' is not a usable path ({e.Message}); keeping '{FilePath}'");
            return;
        }
        lock (Gate)
        {
            if (_loaded && _dirty) WriteFile();
            _path = full;
            _loaded = false;
            EnsureLoaded();
        }
    }

    public static bool HasKey(string key) { lock (Gate) { EnsureLoaded(); return _values.ContainsKey(Check(key)); } }

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefKind.Int, out PrefValue v) ? v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefKind.Float, out PrefValue v) ? v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefKind.String, out PrefValue v) ? v.String : defaultValue;

    public static void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public static void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public static void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            EnsureLoaded();
            if (_values.Remove(Check(key))) _dirty = true;
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            EnsureLoaded();
            if (_values.Count > 0) _dirty = true;
            _values.Clear();
        }
    }

    /// <summary>Writes the store to its file now (called on quit).</summary>
    public static void Save()
    {
        lock (Gate)
        {
            EnsureLoaded();
            WriteFile();
        }
    }

    /// <summary>Writes the store when something changed since the last write; the frame loop calls it once per frame.</summary>
    public static void FlushIfDirty()
    {
        lock (Gate)
        {
            if (_loaded && _dirty) WriteFile();
        }
    }

    private static bool TryGet(string key, PrefKind kind, out PrefValue value)
    {
        lock (Gate)
        {
            EnsureLoaded();
            return _values.TryGetValue(Check(key), out value) && value.Kind == kind;
        }
    }

    private static void Set(string key, PrefValue value)
    {
        lock (Gate)
        {
            EnsureLoaded();
            Check(key);
            if (_values.TryGetValue(key, out PrefValue old) && old.Equals(value)) return;
            _values[key] = value;
            _dirty = true;
        }
    }

    private static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));

    private static void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        _dirty = false;
        _saveBlocked = false;
        _path ??= DefaultPath;
        _values = Read(_path);
    }

    private static Dictionary<string, PrefValue> Read(string path)
    {
        var empty = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return empty;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not the same as damaged: keep the file and do not write over it.
            _saveBlocked = true;
            Log.Error($"Preferences file '{path}' cannot be read ({e.Message}); starting empty and not saving this session");
            return empty;
        }
        try
        {
            return PrefsFile.Parse(bytes);
        }
        catch (FormatException e)
        {
            string? aside = DamagedFile.MoveAside(path);
            if (aside is null)
            {
                _saveBlocked = true;
                Log.Warning($"Preferences file '{path}' is damaged ({e.Message}) and could not be moved aside; starting empty and not saving this session");
            }
            else
            {
                Log.Warning($"Preferences file '{path}' is damaged ({e.Message}); moved it to '{aside}' and starting empty");
            }
            return empty;
        }
    }

    private static void WriteFile()
    {
        if (_saveBlocked || _path is null) return;
        try
        {
            AtomicFile.WriteAllBytes(_path, PrefsFile.Write(_values));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the preferences to '{_path}': {e.Message}");
        }
    }
}
