namespace Engine.UI;

/// <summary>What a graphic needs while it paints: the painter, the alpha of its canvas groups and the window height.</summary>
public readonly struct UiPaintContext
{
    internal UiPaintContext(IUiPainter painter, float groupAlpha, int screenHeight, UiMesh mesh)
    {
        Painter = painter;
        GroupAlpha = groupAlpha;
        ScreenHeight = screenHeight;
        Mesh = mesh;
    }

    public IUiPainter Painter { get; }
    public float GroupAlpha { get; }
    public int ScreenHeight { get; }
    /// <summary>A scratch mesh, cleared, for this graphic to fill.</summary>
    public UiMesh Mesh { get; }

    /// <summary>A point of <paramref name="rt"/>'s local space in window pixels (top left, y down).</summary>
    public Vector2 ToWindow(RectTransform rt, Vector2 local)
    {
        Vector3 w = rt.localToWorldMatrix.MultiplyPoint3x4(new Vector3(local.x, local.y, 0f));
        return new Vector2(w.x, ScreenHeight - w.y);
    }

    public UiQuad QuadOf(RectTransform rt, Rect local)
    {
        Matrix4x4 m = rt.localToWorldMatrix;
        return new UiQuad(
            Window(m, local.xMin, local.yMin),
            Window(m, local.xMin, local.yMax),
            Window(m, local.xMax, local.yMax),
            Window(m, local.xMax, local.yMin));
    }

    private Vector2 Window(in Matrix4x4 m, float x, float y)
    {
        Vector3 w = m.MultiplyPoint3x4(new Vector3(x, y, 0f));
        return new Vector2(w.x, ScreenHeight - w.y);
    }
}
