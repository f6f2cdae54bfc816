namespace Engine.UI;

/// <summary>
/// Draws what the canvases hold. All coordinates are window pixels from the top-left corner
/// (y down), already scaled by the canvas scaler. Meshes handed over are reused after the call
/// returns: a painter copies what it wants to keep.
/// </summary>
public interface IUiPainter
{
    void BeginFrame(int screenWidth, int screenHeight);

    /// <summary>An untextured quad in one colour.</summary>
    void FillRect(in UiQuad quad, Color color);

    /// <summary>An image: its mesh (sliced or filled as the image asks) over the sprite's texture, tinted.</summary>
    void DrawSprite(in SpriteDraw draw);

    void DrawText(in TextDraw draw);

    /// <summary>Limits drawing to <paramref name="windowRect"/> (already intersected with the enclosing clip) until the matching pop.</summary>
    void PushClip(Rect windowRect);

    void PopClip();

    void EndFrame();
}
