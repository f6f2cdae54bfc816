using System.Text;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The desktop host: a resizable raylib window with input, the 3D world pass, the overlay pass
/// (canvases and debug text) and screen capture. ESC does not close the window; only the
/// window's close button (or the OS) does.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend, IWindowControl
{
    private static readonly List<Action> OverlayHandlers = new();
    private static readonly HashSet<Action> ReportedFailures = new();

    private readonly StringBuilder _typed = new();
    private readonly WorldRenderer _world;
    private readonly FrameBench? _bench = LaunchOptions.Bench ? new FrameBench() : null;
    private bool _disposed;

    /// <summary>
    /// Opens the window, with 4x multisampling on a graphics card. On a software renderer
    /// (Mesa's llvmpipe, as under Xvfb) multisampling doubles the time of a frame and triples its
    /// processor time, so the window is first opened hidden without it, and opened again with it
    /// only for a graphics card's driver (raylib can add window flags, never take them away).
    /// <paramref name="multisample"/>, when given, overrides the choice. Throws
    /// <see cref="InvalidOperationException"/> when no window can be opened (no X display, no
    /// OpenGL 3.3); raylib's reason is in the log.
    /// </summary>
    public RaylibBackend(int width, int height, string title, bool? multisample = null)
    {
        RaylibLog.Attach();
        OpenWindow(width, height, title, ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        string renderer = GlInfo.Renderer();
        bool software = GlInfo.IsSoftware(renderer);
        if (multisample ?? !software)
        {
            Raylib.CloseWindow();
            OpenWindow(width, height, title, ConfigFlags.Msaa4xHint);
        }
        else if (software && multisample is null)
        {
            Log.Info($"Software renderer ({renderer}): drawing without multisampling.");
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        _world = new WorldRenderer();
        _quickClicks = X11ButtonTaps.TryOpen();
    }

    private static void OpenWindow(int width, int height, string title, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("Could not open a window (is there an X display? try xvfb-run, or --headless).");
    }

    /// <summary>
    /// Drawers of the overlay pass (UI canvases), called in the order added, after the world and
    /// before the debug text, each inside its own try/catch. Coordinates are window pixels from
    /// the top-left, as raylib's 2D calls take them.
    /// </summary>
    public static event Action? OverlayDrawers
    {
        add { if (value != null) OverlayHandlers.Add(value); }
        remove { if (value != null) OverlayHandlers.Remove(value); }
    }

    /// <summary>
    /// Draws debug text (text, x and y in window pixels from the top-left, height in pixels, colour)
    /// instead of raylib's built-in ASCII font, e.g. with the game's TTF text renderer.
    /// </summary>
    public static Action<string, float, float, float, Color>? DebugTextDrawer { get; set; }

    public bool CloseRequested => Raylib.WindowShouldClose();
    /// <summary>The last frame's real duration; a fixed 1/60 s while benchmarking (see <see cref="FrameBench"/>).</summary>
    public float FrameTime => _bench is null ? Raylib.GetFrameTime() : FrameBench.FrameTime;
    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();
    public bool HasFocus => Raylib.IsWindowFocused();

    private readonly X11ButtonTaps? _quickClicks;

    /// <summary>A left click that began and ended since the last frame, over this window while it has the focus.</summary>
    private void ReadQuickClick(InputState into)
    {
        if (_quickClicks?.TappedSinceLastFrame(into.IsHeld(KeyCode.Mouse0)) != true) return;
        var mouse = Raylib.GetMousePosition();
        bool over = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();
        if (over && Raylib.IsWindowFocused()) into.SetTapped(KeyCode.Mouse0, true);
    }

    /// <summary>
    /// Keys pressed and already released since the last frame: raylib's queue of pressed keys
    /// still has them though they are no longer down, so they count as a press and a release.
    /// (raylib keeps no such queue for mouse buttons; <see cref="ReadQuickClick"/> asks the X server.)
    /// </summary>
    private static void ReadQuickKeyPresses(InputState into)
    {
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            foreach (var (key, rl) in KeyMap.Keys)
                if ((int)rl == pressed && !into.IsHeld(key)) into.SetTapped(key, true);
        }
    }

    public void PollInput(InputState into)
    {
        foreach (var (key, rl) in KeyMap.Keys) into.SetHeld(key, Raylib.IsKeyDown(rl));
        foreach (var (key, rl) in KeyMap.MouseButtons) into.SetHeld(key, Raylib.IsMouseButtonDown(rl));
        ReadQuickKeyPresses(into);
        ReadQuickClick(into);

        int height = ScreenHeight;
        var mouse = Raylib.GetMousePosition();
        into.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        into.MouseWheel = Raylib.GetMouseWheelMove();
        into.ScreenWidth = ScreenWidth;
        into.ScreenHeight = height;
        into.Touches.Clear();

        int codepoint = Raylib.GetCharPressed();
        if (codepoint == 0) { into.TypedText = ""; return; }
        _typed.Clear();
        for (; codepoint != 0; codepoint = Raylib.GetCharPressed())
            if (Rune.IsValid(codepoint)) _typed.Append(new Rune(codepoint).ToString());
        into.TypedText = _typed.ToString();
    }

    public void BeginDrawing()
    {
        _bench?.FrameStarted();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    public void DrawWorld()
    {
        _bench?.PhaseStarted();
        _world.Draw(ScreenWidth, ScreenHeight);
        _bench?.WorldDrawn(_world.TrianglesDrawn, _world.PartsCulled, _world.MeshUploads);
    }

    public void DrawOverlay()
    {
        _bench?.PhaseStarted();
        for (int i = 0; i < OverlayHandlers.Count; i++)
        {
            try { OverlayHandlers[i](); }
            catch (Exception e)
            {
                // Once per drawer: a broken one would otherwise fill the log every frame.
                if (ReportedFailures.Add(OverlayHandlers[i])) Log.Exception(e, "Overlay drawer (further failures not logged)");
            }
        }
        DebugDrawRenderer.DrawText(_world.LastCamera, _world.HasLastCamera, DebugTextDrawer);
        _bench?.OverlayDrawn();
    }

    public bool CaptureScreen(string path) => FrameCapture.ToPng(path);

    public void EndDrawing()
    {
        _bench?.PhaseStarted();
        Raylib.EndDrawing();
        _bench?.Presented();
        _world.EndFrame();
    }

    /// <summary>Paces the window; benchmarks run unpaced, so they measure what a frame costs.</summary>
    public void SetTargetFrameRate(int fps) => Raylib.SetTargetFPS(_bench is null ? Math.Max(0, fps) : 0);

    public void SetWindowSize(int width, int height, bool fullscreen)
    {
        if (Raylib.IsWindowFullscreen() != fullscreen) Raylib.ToggleFullscreen();
        if (!fullscreen) Raylib.SetWindowSize(width, height);
    }

    public float Dpi => 96f * Raylib.GetWindowScaleDPI().X;

    public Resolution DisplayResolution
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            int w = Raylib.GetMonitorWidth(monitor), h = Raylib.GetMonitorHeight(monitor);
            if (w <= 0 || h <= 0) { w = ScreenWidth; h = ScreenHeight; }
            int hz = Raylib.GetMonitorRefreshRate(monitor);
            return new Resolution { width = w, height = h, refreshRate = hz > 0 ? hz : 60 };
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _bench?.Report(ScreenWidth, ScreenHeight);
        _world.Dispose();
        _quickClicks?.Dispose();
        Raylib.CloseWindow();
    }
}
