namespace Engine.UI;

/// <summary>
/// Sprites by string id, as designer data refers to them. Each built-in procedural sprite
/// (<see cref="SpriteIds"/>) is painted the first time it is asked for, the same every run; games register
/// their own sprites beside them (or over them). An unknown id is reported once and gives null.
/// </summary>
public static class SpriteLibrary
{
    private static readonly object Gate = new();
    [KeptAcrossReset("sprites painted once from code")]
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    [KeptAcrossReset("sprites painted once from code")]
    private static readonly Dictionary<string, Func<Sprite>> BuiltIn = new(StringComparer.Ordinal);
    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);
    private static bool _builtIn;

    /// <summary>The sprite with this id, or null (with one warning per id) when there is none.</summary>
    public static Sprite? Get(string id)
    {
        if (TryGet(id, out Sprite? sprite)) return sprite;
        lock (Gate)
            if (!ReportedMissing.Add(id ?? "")) return null;
        Log.Warning($"Sprite '{id}' is not in the sprite library; showing none.");
        return null;
    }

    public static bool TryGet(string id, out Sprite sprite)
    {
        EnsureBuiltIn();
        if (id is null)
        {
            sprite = null!;
            return false;
        }
        lock (Gate)
        {
            if (Sprites.TryGetValue(id, out Sprite? found))
            {
                sprite = found;
                return true;
            }
            if (BuiltIn.Remove(id, out Func<Sprite>? paint))
            {
                sprite = SpriteDiskCache.GetOrPaint(id, paint);
                sprite.name = id;
                Sprites[id] = sprite;
                return true;
            }
        }
        sprite = null!;
        return false;
    }

    public static bool Contains(string id) => TryGet(id, out _);

    /// <summary>Adds or replaces a sprite; its name becomes the id when it has none.</summary>
    public static void Register(string id, Sprite sprite)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(sprite);
        EnsureBuiltIn();
        if (string.IsNullOrEmpty(sprite.name)) sprite.name = id;
        lock (Gate)
        {
            Sprites[id] = sprite;
            BuiltIn.Remove(id);
            ReportedMissing.Remove(id);
        }
    }

    /// <summary>Every id, sorted.</summary>
    public static IReadOnlyList<string> Ids
    {
        get
        {
            EnsureBuiltIn();
            lock (Gate) return Sprites.Keys.Concat(BuiltIn.Keys).OrderBy(k => k, StringComparer.Ordinal).ToArray();
        }
    }

    /// <summary>Sprites whose id starts with <paramref name="prefix"/> (e.g. "LeagueIcons/"), ordered by id.</summary>
    public static Sprite[] GetAll(string prefix)
    {
        string[] ids = Ids.Where(id => id.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
        var found = new List<Sprite>(ids.Length);
        foreach (string id in ids)
            if (TryGet(id, out Sprite s)) found.Add(s);
        return found.ToArray();
    }

    private static void EnsureBuiltIn()
    {
        if (_builtIn) return;
        lock (Gate)
        {
            if (_builtIn) return;
            PanelSprites.AddTo(BuiltIn);
            IconSprites.AddTo(BuiltIn);
            _builtIn = true;
        }
    }
}
