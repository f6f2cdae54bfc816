using Engine;
using Engine.Desktop;
using Engine.Desktop.UI;
using Engine.Hosting;

namespace Game.App;

/// <summary>Draws the UI canvases in the window's overlay pass; released on the quit path while the window is still open.</summary>
public static class UiDrawing
{
    public static void Attach(IPlatformBackend? backend)
    {
        if (backend is not RaylibBackend) return;
        var painter = new RaylibUiPainter();
        RaylibBackend.OverlayDrawers += painter.DrawCanvases;
        Application.quitting += () =>
        {
            RaylibBackend.OverlayDrawers -= painter.DrawCanvases;
            painter.Dispose();
        };
    }
}
