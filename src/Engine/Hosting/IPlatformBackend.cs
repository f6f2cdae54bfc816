namespace Engine.Hosting;

/// <summary>
/// What a host gives the frame loop: a window with input, drawing and presenting.
/// The headless host has none (the loop then uses a fixed frame time and draws nothing).
/// Call order each frame: PollInput, [game work], BeginDrawing, DrawWorld, DrawOverlay,
/// [end-of-frame routines, screen capture], EndDrawing.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>The user closed the window (or the OS asked it to close).</summary>
    bool CloseRequested { get; }

    /// <summary>Seconds since the previous frame, measured by the backend.</summary>
    float FrameTime { get; }

    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>False while the window is not focused (counts as an application pause).</summary>
    bool HasFocus { get; }

    void PollInput(InputState into);
    void BeginDrawing();
    /// <summary>3D cameras: the world.</summary>
    void DrawWorld();
    /// <summary>Canvases and debug overlays, over the world.</summary>
    void DrawOverlay();
    /// <summary>Writes what has been drawn so far this frame as a PNG. Valid between BeginDrawing and EndDrawing.</summary>
    bool CaptureScreen(string path);
    /// <summary>Presents the frame.</summary>
    void EndDrawing();
    void SetTargetFrameRate(int fps);
}
