using Engine.Hosting;

namespace Engine.UI;

/// <summary>
/// The UI's place in the frame. Installed on first use (a canvas, a fade): after input the
/// canvases are sized to the window and pointer events are routed; after Update the graphics'
/// transition fades advance; after LateUpdate pending layout is rebuilt, ready for drawing.
/// An engine reset forgets every canvas, fade, pointer and pending layout.
/// </summary>
public static class UiRuntime
{
    [KeptAcrossReset("the system keeps its frame slots")]
    private static bool _installed;

    public static void EnsureInstalled()
    {
        if (_installed) return;
        _installed = true;
        FrameHooks.Install(FrameSlot.UiInput, AfterInput);
        FrameHooks.Install(FrameSlot.Ui, AfterUpdate);
        FrameHooks.Install(FrameSlot.UiLayout, PrepareForDrawing);
    }

    private static void AfterInput()
    {
        UpdateCanvases();
        EventSystem.current.Process();
    }

    private static void AfterUpdate()
    {
        Selectable.RefreshAll();
        GraphicFades.Tick();
    }

    /// <summary>Sizes every root canvas to the window.</summary>
    public static void UpdateCanvases()
    {
        int w = Screen.width, h = Screen.height;
        foreach (Canvas c in CanvasRegistry.RootsInDrawOrder()) c.FitToScreen(w, h);
    }

    /// <summary>Sizes the canvases and rebuilds pending layout (the drawer calls it too).</summary>
    public static void PrepareForDrawing()
    {
        UpdateCanvases();
        LayoutRebuilder.RebuildPending();
    }

    internal static void ResetState()
    {
        CanvasRegistry.Reset();
        GraphicFades.Reset();
        LayoutRebuilder.Reset();
        EventSystem.current.Reset();
        UiRenderer.Reset();
        UiDrawList.Reset();
        Selectable.ResetAll();
    }
}
