namespace Engine;

/// <summary>Screenshots of what has been drawn this frame.</summary>
public static class ScreenCapture
{
    private static readonly List<string> Requested = new();

    /// <summary>
    /// Writes a PNG of this frame to <paramref name="path"/>. Called from an end-of-frame routine it
    /// captures at once; called earlier it captures after this frame's end-of-frame routines.
    /// Headless there is no picture, and a warning says so.
    /// </summary>
    public static void CaptureScreenshot(string path)
    {
        if (ActiveHost.Backend is null)
        {
            Log.Warning($"No window to capture (headless); '{path}' is not written.");
            return;
        }
        if (ActiveHost.InDrawing) CaptureNow(path);
        else Requested.Add(path);
    }

    internal static void CaptureNow(string path)
    {
        string full = path;
        try
        {
            full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (ActiveHost.Backend?.CaptureScreen(full) == true) Log.Info($"Screenshot written to '{full}'.");
            else Log.Warning($"Screenshot '{full}' could not be written.");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Screenshot '{full}' failed");
        }
    }

    /// <summary>The loop takes the captures asked for earlier in the frame.</summary>
    internal static void CaptureRequested()
    {
        for (int i = 0; i < Requested.Count; i++) CaptureNow(Requested[i]);
        Requested.Clear();
    }

    internal static void Reset() => Requested.Clear();
}
