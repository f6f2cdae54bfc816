namespace Engine.UI;

/// <summary>
/// Sprites by string id, as designer data refers to them. The built-in procedural set
/// (<see cref="SpriteIds"/>) is generated on first use, the same every run; games register
/// their own sprites beside them (or over them). An unknown id is reported once and gives null.
/// </summary>
public static class SpriteLibrary
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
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
        lock (Gate)
        {
            if (id is not null && Sprites.TryGetValue(id, out Sprite? found))
            {
                sprite = found;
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
            ReportedMissing.Remove(id);
        }
    }

    /// <summary>Every id, sorted.</summary>
    public static IReadOnlyList<string> Ids
    {
        get
        {
            EnsureBuiltIn();
            lock (Gate) return Sprites.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();
        }
    }

    /// <summary>Sprites whose id starts with <paramref name="prefix"/> (e.g. "LeagueIcons/"), ordered by id.</summary>
    public static Sprite[] GetAll(string prefix)
    {
        EnsureBuiltIn();
        lock (Gate)
            return Sprites.Where(kv => kv.Key.StartsWith(prefix, StringComparison.Ordinal))
                .OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Value).ToArray();
    }

    private static void EnsureBuiltIn()
    {
        if (_builtIn) return;
        var made = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        PanelSprites.AddTo(made);
        IconSprites.AddTo(made);
        lock (Gate)
        {
            if (_builtIn) return;
            foreach (var (id, sprite) in made)
            {
                sprite.name = id;
                Sprites.TryAdd(id, sprite);
            }
            _builtIn = true;
        }
    }
}
