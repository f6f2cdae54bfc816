using Raylib_cs;

namespace Engine.Desktop;

internal static class FrameCapture
{
    /// <summary>
    /// Writes what has been drawn this frame to a PNG. raylib batches draws, so the batch is
    /// flushed first; otherwise the last shapes (or everything) would be missing from the image.
    /// </summary>
    public static bool ToPng(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screen capture: cannot write '{path}': {e.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            bool ok = Raylib.ExportImage(image, full);
            if (!ok) Log.Error($"Screen capture: raylib could not export '{full}'.");
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
