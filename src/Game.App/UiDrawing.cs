using Engine;
using Engine.Desktop;
using Engine.Desktop.UI;
using Engine.Hosting;
using Engine.Text;

namespace Game.App;

/// <summary>
/// Draws the UI canvases in the window's overlay pass, with the shipped fonts through the shaping
/// text renderer (the one that measures the labels too). The characters of every localisation
/// text go into its glyph atlases once the tables are read, before they are first drawn.
/// Everything is released on the quit path while the window is still open.
/// </summary>
public static class UiDrawing
{
    public static void Attach(IPlatformBackend? backend)
    {
        if (backend is not RaylibBackend) return;
        var text = ShapedUiText.FromFonts(Path.Combine(Resources.Root, "fonts"));
        var painter = new RaylibUiPainter(text);
        bool prepared = false;
        void Draw()
        {
            if (!prepared && Localization.IsLoaded)
            {
                prepared = true;
                text.Prepare(Localization.AllTexts());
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
}
