/*
 * Tests LocalShare, which copies a picture into a "share" folder under the cache, puts the text on
 * a clipboard and reports through a callback. The copy and the clipboard text are in place when
 * Share returns, but the callback waits for NextFrame. A recording clipboard takes the place of
 * the system one so the texts can be compared.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class ShareTests : ServiceFixture
{
    /// <summary>
    /// Keeps each text in the order it was set, so a test can also prove that nothing was written.
    /// </summary>
    private sealed class RecordingClipboard : IClipboard
    {
        public List<string> Texts { get; } = new();
        public void SetText(string text) => Texts.Add(text);
    }

    private readonly RecordingClipboard _clipboard = new();

    /// <summary>
    /// Writes to the same path on each call, replacing the earlier picture. The fifth byte is the
    /// fill value, which tells the copies apart; the first copy must still hold 1 after the source
    /// has been overwritten with 2.
    /// </summary>
    private string Picture(byte fill)
    {
        string path = Path.Combine(Paths.CacheFolder, "shared img.png");
        Directory.CreateDirectory(Paths.CacheFolder);
        File.WriteAllBytes(path, new byte[] { 0x89, 0x50, 0x4E, 0x47, fill });
        return path;
    }

    [Fact]
    public void The_picture_is_copied_under_a_timestamp_and_the_text_goes_to_the_clipboard()
    {
        var share = new LocalShare(Paths.CacheFolder, _clipboard);
        var results = new List<(bool, string)>();

        share.Share(Picture(1), "Let's play", "Hey! Let's play together?", "https://store.example/chase", (ok, target) => results.Add((ok, target)));
        Assert.Empty(results);
        share.Share(Picture(2), "Let's play", "Hey!", "", (ok, target) => results.Add((ok, target)));

        string folder = Path.Combine(Paths.CacheFolder, "share");
        // Ordinal order puts '-' before '.', so the "-2" copy sorts ahead of the one without a
        // suffix.
        string[] copies = Directory.GetFiles(folder).OrderBy(f => f, StringComparer.Ordinal).ToArray();
        // The clock stands still at 10:00:00.000, so both shares get the same timestamp and the
        // second takes the suffix "-2" instead of overwriting the first.
        Assert.Equal(new[] { "shared-20250310-100000-000-2.png", "shared-20250310-100000-000.png" }, copies.Select(Path.GetFileName));
        Assert.Equal(1, File.ReadAllBytes(Path.Combine(folder, "shared-20250310-100000-000.png"))[4]);
        Assert.Equal(2, File.ReadAllBytes(share.LastSavedPicture!)[4]);
        // The link follows the text on a line of its own; with an empty link there is no trailing
        // line break.
        Assert.Equal(new[] { "Hey! Let's play together?\nhttps://store.example/chase", "Hey!" }, _clipboard.Texts);
        Assert.True(LogLines.Contains(share.LastSavedPicture!));

        NextFrame();
        Assert.Equal(new[] { (true, LocalShare.Target), (true, LocalShare.Target) }, results);
    }

    /// <summary>
    /// Failure uses the same queued callback as success, with false and an empty target, and leaves
    /// the clipboard untouched.
    /// </summary>
    [Fact]
    public void A_missing_picture_shares_nothing_and_says_so_on_the_next_frame()
    {
        var share = new LocalShare(Paths.CacheFolder, _clipboard);
        var results = new List<(bool, string)>();
        share.Share(Path.Combine(Root, "none.png"), "s", "t", "u", (ok, target) => results.Add((ok, target)));
        NextFrame();
        Assert.Equal(new[] { (false, "") }, results);
        Assert.Empty(_clipboard.Texts);
        Assert.True(LogLines.Contains(LogLevel.Warning, "none.png"));
    }
}
