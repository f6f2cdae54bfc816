/*
 * Runs a raylib window as the platform backend of a frame loop. Each frame, PollInput fills the
 * input state, and the UI is painted by DrawOverlay between BeginDrawing and EndDrawing. The world
 * step draws nothing.
 */
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// A bare raylib host that runs the frame loop with only the UI drawn: for checking screens by
/// eye (and by screenshot) without the full desktop backend.
/// </summary>
public sealed class UiShowcaseWindow : IPlatformBackend
{
    private readonly RaylibUiPainter _painter;

    public UiShowcaseWindow(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Could not open a window (is there an X display?).");
        _painter = new RaylibUiPainter();
    }

    public RaylibUiPainter Painter => _painter;

    public bool CloseRequested => Raylib.WindowShouldClose();
    public float FrameTime => Raylib.GetFrameTime();
    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();
    public bool HasFocus => true;

    public void PollInput(InputState into)
    {
        var mouse = Raylib.GetMousePosition();
        // Raylib counts y from the top and the engine from the bottom: in a window 720 high, 100
        // becomes 620.
        into.MousePosition = new Vector2(mouse.X, ScreenHeight - mouse.Y);
        into.MouseWheel = Raylib.GetMouseWheelMove();
        into.SetHeld(KeyCode.Mouse0, Raylib.IsMouseButtonDown(MouseButton.Left));
        into.ScreenWidth = ScreenWidth;
        into.ScreenHeight = ScreenHeight;
    }

    public void BeginDrawing()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(20, 24, 40, 255));
    }

    public void DrawWorld() { }

    public void DrawOverlay() => _painter.DrawCanvases();

    public bool CaptureScreen(string path)
    {
        Image image = Raylib.LoadImageFromScreen();
        // The screenshot lives in native memory, so it is released even if the export throws.
        try { return Raylib.ExportImage(image, path); }
        finally { Raylib.UnloadImage(image); }
    }

    public void EndDrawing() => Raylib.EndDrawing();

    public void SetTargetFrameRate(int fps) => Raylib.SetTargetFPS(fps);

    public void Dispose()
    {
        // The painter goes first, because closing the window destroys the graphics context its
        // resources belong to.
        _painter.Dispose();
        Raylib.CloseWindow();
    }
}
