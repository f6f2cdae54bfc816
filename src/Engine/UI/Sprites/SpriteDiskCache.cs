using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// The built-in procedural sprites as painted by an earlier run of the same build, so a returning
/// player's first screens do not paint them again (about a third of start-up on a small machine).
/// One file per sprite under a folder named for the engine build: a different build never reads
/// another's pictures, and the folders of other builds are removed. Off until the program points
/// it at a folder; a file that cannot be read is reported, painted anew and written again.
/// </summary>
public static class SpriteDiskCache
{
    private const uint Magic = 0x52505343; // "CSPR"
    private static string? _folder;
    private static bool _cleaned;

    static SpriteDiskCache() => Engine.Hosting.EngineState.ResetHooks.Add(() =>
    {
        _folder = null;
        _cleaned = false;
    });

    /// <summary>The folder for this build's files, or null (the default) for no cache.</summary>
    public static string? Folder
    {
        get => _folder;
        set
        {
            _folder = string.IsNullOrEmpty(value) ? null : Path.Combine(value, BuildId);
            _cleaned = false;
        }
    }

    private static string BuildId => typeof(SpriteDiskCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The cached picture of <paramref name="id"/>, or the painted one (then stored for the next run).</summary>
    internal static Sprite GetOrPaint(string id, Func<Sprite> paint)
    {
        if (_folder is null) return paint();
        string path = Path.Combine(_folder, FileName(id));
        if (File.Exists(path))
        {
            if (TryRead(path, out Sprite? cached)) return cached!;
            Log.Warning($"Sprite cache file '{path}' could not be read; painting '{id}' again.");
        }
        Sprite sprite = paint();
        TryWrite(path, sprite);
        return sprite;
    }

    private static string FileName(string id)
    {
        var name = new System.Text.StringBuilder(id.Length + 7);
        foreach (char c in id) name.Append(char.IsLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        return name.Append(".sprite").ToString();
    }

    private static bool TryRead(string path, out Sprite? sprite)
    {
        sprite = null;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadUInt32() != Magic) return false;
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            if (width <= 0 || height <= 0 || width > 8192 || height > 8192) return false;
            var rect = new Rect(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            float pixelsPerUnit = reader.ReadSingle();
            var border = new SpriteBorder(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            var filter = (FilterMode)reader.ReadInt32();
            string name = reader.ReadString();
            var texture = new Texture2D(width, height) { name = name, filterMode = filter };
            Span<byte> pixels = MemoryMarshal.AsBytes(texture.GetWritablePixels());
            if (reader.Read(pixels) != pixels.Length || rect.width <= 0f || rect.height <= 0f) return false;
            texture.Apply();
            sprite = Sprite.Create(texture, rect, new Vector2(pivot.x / rect.width, pivot.y / rect.height), pixelsPerUnit, border);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            return false;
        }
    }

    private static void TryWrite(string path, Sprite sprite)
    {
        string temporary = path + ".tmp";
        try
        {
            CleanOtherBuilds();
            Directory.CreateDirectory(_folder!);
            using (var writer = new BinaryWriter(File.Create(temporary)))
            {
                Texture2D t = sprite.texture;
                writer.Write(Magic);
                writer.Write(t.width);
                writer.Write(t.height);
                writer.Write(sprite.rect.x); writer.Write(sprite.rect.y); writer.Write(sprite.rect.width); writer.Write(sprite.rect.height);
                writer.Write(sprite.pivot.x); writer.Write(sprite.pivot.y);
                writer.Write(sprite.pixelsPerUnit);
                writer.Write(sprite.border.Left); writer.Write(sprite.border.Bottom); writer.Write(sprite.border.Right); writer.Write(sprite.border.Top);
                writer.Write((int)t.filterMode);
                writer.Write(t.name ?? "");
                writer.Write(MemoryMarshal.AsBytes(t.PixelData));
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sprite cache file '{path}' could not be written ({e.Message}); the sprite is painted again next time.");
            try { File.Delete(temporary); } catch (Exception ignored) when (ignored is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Removes the folders older builds left beside this build's.</summary>
    private static void CleanOtherBuilds()
    {
        if (_cleaned || _folder is null) return;
        _cleaned = true;
        string? parent = Path.GetDirectoryName(_folder);
        if (parent is null || !Directory.Exists(parent)) return;
        foreach (string dir in Directory.GetDirectories(parent))
        {
            if (string.Equals(dir, _folder, StringComparison.Ordinal) || Path.GetFileName(dir).Length != 32) continue;
            try { Directory.Delete(dir, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Old sprite cache '{dir}' could not be removed: {e.Message}"); }
        }
    }
}
