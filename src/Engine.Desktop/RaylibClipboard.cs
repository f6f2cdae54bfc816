using Engine.Services;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The window's system clipboard (needs an open window).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text)
    {
        Raylib.SetClipboardText(text);
        Log.Info("Copied the share text to the clipboard.");
    }
}
