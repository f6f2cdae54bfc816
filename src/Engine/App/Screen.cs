using Engine.Hosting;

namespace Engine;

public struct Resolution
{
    public int width;
    public int height;
    public int refreshRate;

    public override readonly string ToString() => $"{width} x {height} @ {refreshRate}Hz";
}

/// <summary>The window's size in pixels (headless: the size the loop was given, 1280 x 720 by default).</summary>
public static class Screen
{
    public static int width { get; private set; } = 1280;
    public static int height { get; private set; } = 720;
    public static bool fullScreen { get; private set; }

    /// <summary>Pixels per inch of the display (96 when unknown).</summary>
    public static float dpi => ActiveHost.Backend is IWindowControl w ? w.Dpi : 96f;

    /// <summary>The display's native resolution (the window size when unknown).</summary>
    public static Resolution currentResolution => ActiveHost.Backend is IWindowControl w
        ? w.DisplayResolution
        : new Resolution { width = width, height = height, refreshRate = 60 };

    /// <summary>The area free of notches and rounded corners: the whole window on the desktop.</summary>
    public static Rect safeArea => new(0f, 0f, width, height);

    /// <summary>Resizes the window (the headless host just records the size).</summary>
    public static void SetResolution(int newWidth, int newHeight, bool fullscreen)
    {
        if (newWidth <= 0 || newHeight <= 0)
        {
            Log.Warning($"Screen size {newWidth} x {newHeight} is not valid; keeping {width} x {height}.");
            return;
        }
        if (ActiveHost.Backend is IWindowControl window) window.SetWindowSize(newWidth, newHeight, fullscreen);
        width = newWidth;
        height = newHeight;
        fullScreen = fullscreen;
    }

    /// <summary>The loop reports the backend's size each frame.</summary>
    internal static void SetSize(int w, int h)
    {
        if (w > 0) width = w;
        if (h > 0) height = h;
    }

    internal static void Reset()
    {
        width = 1280;
        height = 720;
        fullScreen = false;
    }
}
