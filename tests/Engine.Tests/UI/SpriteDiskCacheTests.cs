/*
 * Checks that painted sprites are written to disk, read back without painting, repaired when the
 * file is damaged, and kept for one build only. The cache folder is static state: the constructor
 * points it at a fresh temporary folder and Dispose switches it off again. Tests call GetOrPaint
 * repeatedly with one key and count how often the paint callback runs.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Procedural sprites kept on disk between runs of one build.</summary>
public sealed class SpriteDiskCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sprite-cache-" + Guid.NewGuid().ToString("N"));

    public SpriteDiskCacheTests() => SpriteDiskCache.Folder = _root;

    public void Dispose()
    {
        // Switched off before the delete, so the cache no longer points at a folder that is going
        // away.
        SpriteDiskCache.Folder = null;
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private static Sprite Paint()
    {
        var texture = new Texture2D(8, 4) { name = "tile", filterMode = FilterMode.Bilinear };
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 8; x++) texture.SetPixel(x, y, new Color(x / 8f, y / 4f, 0.5f, 1f));
        // The rectangle, pivot, scale and border are deliberately uneven, so a value lost or
        // swapped on the way through the file would show in the comparison.
        return Sprite.Create(texture, new Rect(1f, 0f, 6f, 4f), new Vector2(0.25f, 0.5f), 50f, new SpriteBorder(1f, 2f, 1f, 0f));
    }

    [Fact]
    public void A_second_run_reads_the_painted_sprite_instead_of_painting_it()
    {
        Sprite painted = SpriteDiskCache.GetOrPaint("icon/tile", Paint);
        int paints = 0;

        // The second call stands in for a second run: it returns a different object, so the sprite
        // came from the file and not from memory.
        Sprite read = SpriteDiskCache.GetOrPaint("icon/tile", () => { paints++; return Paint(); });

        Assert.Equal(0, paints);
        Assert.NotSame(painted, read);
        Assert.Equal(painted.texture.PixelData.ToArray(), read.texture.PixelData.ToArray());
        Assert.Equal((painted.rect, painted.pivot, painted.pixelsPerUnit, painted.border), (read.rect, read.pivot, read.pixelsPerUnit, read.border));
        Assert.Equal((FilterMode.Bilinear, "tile"), (read.texture.filterMode, read.texture.name));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(60)]
    public void A_damaged_file_is_reported_painted_again_and_replaced(int keptBytes)
    {
        SpriteDiskCache.GetOrPaint("tile", Paint);
        string file = Directory.GetFiles(_root, "tile.sprite", SearchOption.AllDirectories).Single();
        byte[] bytes = File.ReadAllBytes(file);
        // Cuts the file to its first 0, 10 or 60 bytes, so reading fails at different depths.
        File.WriteAllBytes(file, bytes.AsSpan(0, keptBytes).ToArray());
        using var log = Log.Capture();
        int paints = 0;

        SpriteDiskCache.GetOrPaint("tile", () => { paints++; return Paint(); });

        Assert.Equal(1, paints);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(file));
        // Painting the same sprite again must give the same bytes, so the repaired file can be
        // compared with the first one.
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [Fact]
    public void Another_build_s_folder_is_removed_and_off_nothing_is_written()
    {
        // A folder named with 32 characters beside the current build's one; the next GetOrPaint
        // call has to clear it away.
        string old = Directory.CreateDirectory(Path.Combine(_root, new string('a', 32))).FullName;
        SpriteDiskCache.GetOrPaint("tile", Paint);
        Assert.False(Directory.Exists(old));

        SpriteDiskCache.Folder = null;
        Directory.Delete(_root, recursive: true);
        // With no folder set the sprite is still painted, but the deleted root must not come back.
        SpriteDiskCache.GetOrPaint("tile", Paint);
        Assert.False(Directory.Exists(_root));
    }
}
