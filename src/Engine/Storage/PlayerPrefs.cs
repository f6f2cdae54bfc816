namespace Engine;

/// <summary>
/// The preferences store: int, float and string values by key, kept in one JSON file per user.
/// The file is read on first use (or by <see cref="Open"/>); changes stay in memory until the
/// frame loop calls <see cref="FlushIfDirty"/> at the end of the frame, or <see cref="Save"/>
/// runs (on quit). Writes are atomic. A damaged file is moved aside with a warning and the store
/// starts empty; a file with some bad values keeps the others, and a copy of it is kept aside.
/// A damaged file is never written over: when it cannot be kept aside, the session does not
/// save. Only regular files are read or replaced (a symbolic link is written through), and one
/// process owns a file at a time: a second one reads it but does not save.
/// </summary>
public static class PlayerPrefs
{
    private static readonly object Gate = new();
    [KeptAcrossReset("the store belongs to its file, not to a scene")]
    private static Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private static string? _path;
    [KeptAcrossReset("the store belongs to its file, not to a scene")]
    private static bool _loaded, _dirty;
    [KeptAcrossReset("the store belongs to its file, not to a scene")]
    private static string? _saveBlocked;
    [KeptAcrossReset("the store belongs to its file, not to a scene")]
    private static StoreLock? _lock;
    [KeptAcrossReset("the store belongs to its file, not to a scene")]
    private static SaveRetry _retry = new();

    /// <summary>The most a preferences file may hold; a larger one counts as damaged.</summary>
    internal const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>$XDG_DATA_HOME/chase/prefs.json, or ~/.local/share/chase/prefs.json.</summary>
    public static string DefaultPath => Path.Combine(Application.persistentDataPath, "prefs.json");

    /// <summary>The file in use (the default until <see cref="Open"/> names another).</summary>
    public static string FilePath { get { lock (Gate) return _path ?? DefaultPath; } }

    /// <summary>True when there are changes not yet written to the file.</summary>
    public static bool IsDirty { get { lock (Gate) return _dirty; } }

    /// <summary>Why this session does not write its file (null while it does).</summary>
    public static string? SavingDisabledReason { get { lock (Gate) { EnsureLoaded(); return _saveBlocked; } } }

    /// <summary>True when another running game owns the file, so this one does not save.</summary>
    public static bool OwnedByAnotherInstance { get { lock (Gate) { EnsureLoaded(); return OwnedElsewhere; } } }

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
            if (_loaded && _dirty) WriteFile(force: true);
            Release();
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

    /// <summary>Writes the store to its file now (called on quit), also while earlier saves are failing.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            EnsureLoaded();
            WriteFile(force: true);
        }
    }

    /// <summary>Writes the store when something changed since the last write; the frame loop calls it once per frame.</summary>
    public static void FlushIfDirty()
    {
        lock (Gate)
        {
            if (_loaded && _dirty) WriteFile(force: false);
        }
    }

    /// <summary>Lets go of the file (tests; the end of the process does the same).</summary>
    internal static void Release()
    {
        lock (Gate)
        {
            _lock?.Dispose();
            _lock = null;
            _loaded = false;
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
        _saveBlocked = null;
        _retry = new SaveRetry();
        _path ??= DefaultPath;
        _lock?.Dispose();
        _lock = null;
        // Nothing is made beside a pipe, device or folder (Read reports it and blocks saving).
        if (FileKinds.Of(FileKinds.FinalTarget(_path)) is FileKind.Regular or FileKind.Missing) _lock = StoreLock.Take(_path);
        if (_lock?.HeldElsewhere == true)
        {
            _saveBlocked = "another running game owns this file";
            Log.Error($"Preferences file '{_path}' is in use by another running game; this one reads it but saves nothing, so no progress of this session is kept");
        }
        else if (_lock is not null)
        {
            int removed = AtomicFile.RemoveStaleTemporaries(_path);
            if (removed > 0) Log.Info($"Removed {removed} temporary file(s) that an interrupted save of '{_path}' left behind");
        }
        _values = Read(_path);
    }

    private static Dictionary<string, PrefValue> Read(string path)
    {
        var empty = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        FileKind kind = FileKinds.Of(FileKinds.FinalTarget(path));
        if (kind == FileKind.Missing) return empty;
        if (kind != FileKind.Regular)
        {
            Block($"Preferences file '{path}' is {FileKinds.Describe(kind)}; it is left alone, the store starts empty and this session does not save");
            return empty;
        }
        byte[]? bytes;
        try
        {
            bytes = ReadFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not the same as damaged: keep the file and do not write over it.
            Block($"Preferences file '{path}' cannot be read ({e.Message}); starting empty and not saving this session");
            return empty;
        }
        if (bytes is null) return Damaged(path, $"it is larger than {MaxFileBytes / (1024 * 1024)} MB");
        Dictionary<string, PrefValue> values;
        List<string> dropped;
        try
        {
            values = PrefsFile.Parse(bytes, out dropped);
        }
        catch (FormatException e)
        {
            return Damaged(path, e.Message);
        }
        if (dropped.Count == 0) return values;
        string problems = string.Join("; ", dropped);
        if (OwnedElsewhere)
        {
            Log.Warning($"Preferences file '{path}': {dropped.Count} bad value(s) left out ({problems}); the game that owns the file deals with them");
            return values;
        }
        string? copy = DamagedFile.CopyAside(path, out string failure);
        if (copy is null)
            Block($"Preferences file '{path}': dropped {dropped.Count} bad value(s) ({problems}); the file could not be copied aside ({failure}), so this session does not save");
        else
            Log.Warning($"Preferences file '{path}': dropped {dropped.Count} bad value(s) ({problems}); the other values stay, and the file as it was is kept at '{copy}'");
        return values;
    }

    private static bool OwnedElsewhere => _lock?.HeldElsewhere == true;

    private static Dictionary<string, PrefValue> Damaged(string path, string why)
    {
        if (OwnedElsewhere)
        {
            Log.Warning($"Preferences file '{path}' is damaged ({why}); it is left to the game that owns it, and this one starts empty");
            return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        }
        string? aside = DamagedFile.MoveAside(path, out string failure);
        if (aside is null)
            Block($"Preferences file '{path}' is damaged ({why}) and could not be moved aside ({failure}); starting empty and not saving this session");
        else
            Log.Warning($"Preferences file '{path}' is damaged ({why}); moved it to '{aside}' and starting empty");
        return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
    }

    private static void Block(string message)
    {
        _saveBlocked = message;
        Log.Error(message);
    }

    /// <summary>The file's bytes, or null when it holds more than <see cref="MaxFileBytes"/>.</summary>
    /// <summary>Reads the file (at most <see cref="MaxFileBytes"/>; null when larger). Tests stand in a failing read.</summary>
    [KeptAcrossReset("tests put it back themselves")]
    internal static Func<string, byte[]?> ReadFile = ReadCapped;

    private static byte[]? ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > MaxFileBytes) return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    private static void WriteFile(bool force)
    {
        if (_saveBlocked is not null || _path is null) return;
        DateTime now = Clock.UtcNow;
        if (!force && !_retry.Due(now)) return;
        try
        {
            AtomicFile.WriteAllBytes(_path, PrefsFile.Write(_values));
            _dirty = false;
            _retry.Succeeded(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _retry.Failed(now, e.Message, _path);
        }
    }
}
