/*
 * Checks that one click on the share button yields one screenshot, one clipboard text and one log
 * line. The constructor wires a fake window, a share service with a recording clipboard and a
 * one-button scene into a real game loop. A click only asks for the share; the next frame takes
 * the picture after the overlay is drawn and before presenting. The window's call list shows that
 * order, and the test clears it before each frame it inspects.
 */
using Engine;
using Engine.Hosting;
using Engine.Services;
using Engine.UI;
using Game.Tests.Platform;
using Quorvel.UI.Lobby;

namespace Game.Tests.Lobby.Social;

/// <summary>A window stand-in that writes a small picture when asked, and records when it was asked.</summary>
internal sealed class PictureBackend : IPlatformBackend
{
    public readonly List<string> Calls = new();
    public int Pictures;

    public bool CloseRequested => false;
    public float FrameTime => 1f / 16f;
    public int ScreenWidth => 320;
    public int ScreenHeight => 180;
    public bool HasFocus => true;
    public void PollInput(InputState into) { }
    public void BeginDrawing() => Calls.Add("begin");
    public void DrawWorld() => Calls.Add("world");
    public void DrawOverlay() => Calls.Add("overlay");
    public void EndDrawing() => Calls.Add("present");
    public void SetTargetFrameRate(int fps) { }
    public void Dispose() { }

    public bool CaptureScreen(string path)
    {
        Calls.Add("capture");
        Pictures++;
        // The last byte is the running picture count, so a second write of the same file can be
        // told from a leftover first one: it ends in 1, then in 2.
        File.WriteAllBytes(path, new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', (byte)Pictures });
        return true;
    }
}

/// <summary>The share button: the picture taken between drawing and presenting, into the cache folder, then shared and logged.</summary>
public sealed class ShareButtonTests : ServicedGameTest
{
    private readonly PictureBackend _window = new();
    private readonly GameLoop _loop;
    private readonly LocalShare _share;
    private readonly List<string> _clipboard = new();
    private UIShareButton? _button;

    private sealed class RecordingClipboard : IClipboard
    {
        private readonly List<string> _into;
        public RecordingClipboard(List<string> into) { _into = into; }
        public void SetText(string text) => _into.Add(text);
    }

    public ShareButtonTests()
    {
        Application.temporaryCachePath = Path.Combine(Folder, "cache");
        _share = new LocalShare(Application.temporaryCachePath, new RecordingClipboard(_clipboard));
        Engine.Services.Services.Share = _share;
        // The scene has to be registered before the loop starts with it by name. Its builder keeps
        // the button in a field so that the test can click it.
        SceneManager.RegisterScene("Share", _ =>
        {
            Canvas canvas = UiFactory.CreateCanvas("Canvas");
            Button button = UiFactory.CreateIconButton("btnShare", canvas.transform, SpriteIds.Play);
            _button = button.gameObject.AddComponent<UIShareButton>();
        });
        _loop = new GameLoop(_window, new GameLoopOptions { FixedFrameTime = 1f / 16f, FirstScene = "Share" });
        _loop.Initialize();
    }

    public override void Dispose()
    {
        _loop.Shutdown();
        base.Dispose();
    }

    [Fact]
    public void Two_shares_write_the_picture_twice_after_drawing_and_before_presenting_and_log_the_result()
    {
        using LogCapture log = Log.Capture();
        string picture = Path.Combine(Folder, "cache", "shared img.png");

        for (int share = 1; share <= 2; share++)
        {
            _button!.Button!.onClick.Invoke();
            // Drops calls from earlier frames, so the comparison below covers exactly one frame.
            _window.Calls.Clear();
            _loop.RunFrame(1f / 16f);
            Assert.Equal(new[] { "begin", "world", "overlay", "capture", "present" }, _window.Calls);
            Assert.Equal(share, File.ReadAllBytes(picture)[^1]);
            // Runs one more frame before the next click; the calls it records are cleared in the
            // next pass.
            _loop.RunFrame(1f / 16f);
        }

        Assert.Equal(2, log.Messages.Count(m => m == "Share result: Shared, selected app: clipboard"));
        Assert.Equal(new[] { "Hey! Let's play together?\n" + StoreLink.WebUrl, "Hey! Let's play together?\n" + StoreLink.WebUrl }, _clipboard);
        Assert.Equal(2, _window.Pictures);
    }
}
