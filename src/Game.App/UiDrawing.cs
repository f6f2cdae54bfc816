using Engine;
using Engine.Desktop;
using Engine.Desktop.UI;
using Engine.Hosting;
using Engine.Text;

namespace Game.App;

/// <summary>
/// Draws the UI canvases in the window's overlay pass. Text goes through the shaping renderer,
/// whose glyphs come from the localisation tables, so it is made at the first drawing (the
/// start-up has read the tables by then). Everything is released on the quit path while the
/// window is still open.
/// </summary>
public static class UiDrawing
{
    public static void Attach(IPlatformBackend? backend)
    {
        if (backend is not RaylibBackend) return;
        var painter = new RaylibUiPainter();
        bool shaped = false;
        void Draw()
        {
            if (!shaped && Localization.IsLoaded)
            {
                shaped = true;
                UseShapedText(painter);
            }
            painter.DrawCanvases();
        }
        RaylibBackend.OverlayDrawers += Draw;
        Application.quitting += () =>
        {
            RaylibBackend.OverlayDrawers -= Draw;
            painter.Dispose();
        };
    }

    private static void UseShapedText(RaylibUiPainter painter)
    {
        string fonts = Path.Combine(Resources.Root, "fonts");
        try
        {
            IUiTextRenderer previous = painter.TextRenderer;
            painter.TextRenderer = ShapedUiText.FromFonts(fonts);
            previous.Dispose();
        }
        catch (Exception e)
        {
            Log.Warning($"The shaping text renderer could not load the fonts of {fonts} ({e.Message}); text that needs shaping may show unshaped");
        }
    }
}
