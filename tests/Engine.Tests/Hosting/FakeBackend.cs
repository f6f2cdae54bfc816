/*
 * Lets tests run a GameLoop without a real window. Drawing and capture calls go into Trace in call
 * order, while the settable properties play the device: held keys, focus, a close request, screen
 * size and frame time.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

/// <summary>A window stand-in that records what the loop asks of it.</summary>
public sealed class FakeBackend : IPlatformBackend
{
    public readonly List<string> Trace = new();
    public bool CloseRequested { get; set; }
    public float FrameTime { get; set; } = 1f / 60f;
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public bool HasFocus { get; set; } = true;
    public bool Disposed { get; private set; }
    public int TargetFrameRate { get; private set; }
    public readonly HashSet<KeyCode> Held = new();

    /// <summary>When set, reading the input throws it.</summary>
    public Exception? InputFailure { get; set; }

    public void PollInput(InputState into)
    {
        if (InputFailure is not null) throw InputFailure;
        // Reports pressed keys and no releases; a key taken out of Held is simply not mentioned in
        // the next poll.
        foreach (KeyCode k in Held) into.SetHeld(k, true);
    }

    public void BeginDrawing() => Trace.Add("BeginDrawing");
    public void DrawWorld() => Trace.Add("DrawWorld");
    public void DrawOverlay() => Trace.Add("DrawOverlay");
    public void EndDrawing() => Trace.Add("EndDrawing");

    public bool CaptureScreen(string path)
    {
        // Keeps the file name alone, so expectations do not depend on the folder. No image is
        // written, yet success is returned.
        Trace.Add($"Capture {Path.GetFileName(path)}");
        return true;
    }

    public void SetTargetFrameRate(int fps) => TargetFrameRate = fps;
    public void Dispose() => Disposed = true;
}
