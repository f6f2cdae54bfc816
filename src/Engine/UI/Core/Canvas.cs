namespace Engine.UI;

/// <summary>
/// A screen canvas: the root of a UI tree drawn over the world. Its rectangle covers the window,
/// in reference units set by a <see cref="CanvasScaler"/> on the same object (one unit is one
/// pixel without a scaler). Canvases draw and take pointer events in <see cref="sortingOrder"/>
/// (higher on top; equal orders in the order they were enabled). A canvas below another canvas
/// is part of that canvas's tree.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Canvas : MonoBehaviour
{
    private static int _nextEnableOrder;

    [SerializeField] private int _sortingOrder;

    /// <summary>Sprite pixels per canvas unit at a sprite's own pixelsPerUnit (the usual 100).</summary>
    public float referencePixelsPerUnit = 100f;

    internal int enableOrder;

    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Window pixels per canvas unit (set from the scaler every frame).</summary>
    public float scaleFactor { get; internal set; } = 1f;

    public RectTransform rectTransform => (RectTransform)transform;

    public bool isRootCanvas => RootCanvasOf(transform.parent) is null;

    public Canvas rootCanvas => RootCanvasOf(transform) ?? this;

    /// <summary>The window area the canvas covers, in pixels.</summary>
    public Rect pixelRect => new(0f, 0f, Screen.width, Screen.height);

    protected override void OnEnable()
    {
        UiRuntime.EnsureInstalled();
        enableOrder = ++_nextEnableOrder;
        CanvasRegistry.Add(this);
        if (isRootCanvas) FitToScreen(Screen.width, Screen.height);
    }

    protected override void OnDisable() => CanvasRegistry.Remove(this);

    /// <summary>Sizes the canvas rectangle to the window: centred, scaled by the scaler's factor.</summary>
    internal void FitToScreen(int width, int height)
    {
        CanvasScaler? scaler = GetComponent<CanvasScaler>();
        float scale = scaler is not null && scaler.enabled ? scaler.ScaleFor(width, height) : scaleFactor;
        if (!(scale > 0f) || float.IsInfinity(scale)) scale = 1f;
        scaleFactor = scale;

        RectTransform rt = rectTransform;
        var size = new Vector2(width / scale, height / scale);
        var worldCentre = new Vector3(width * 0.5f, height * 0.5f, 0f);
        Transform? p = rt.parent;
        Vector3 parentScale = p is null ? Vector3.one : p.lossyScale;
        var local = new Vector3(
            parentScale.x == 0f ? scale : scale / parentScale.x,
            parentScale.y == 0f ? scale : scale / parentScale.y,
            1f);

        // Approximate comparisons: the world position read back from the matrix carries rounding.
        if (rt.localScale != local) rt.localScale = local;
        if (!rt.localRotation.Equals(Quaternion.identity) && p is null) rt.localRotation = Quaternion.identity;
        if (!rt.anchorMin.Equals(Vector2.zero) || !rt.anchorMax.Equals(Vector2.zero) || !rt.pivot.Equals(new Vector2(0.5f, 0.5f)) || !rt.sizeDelta.Equals(size))
            rt.Set(Vector2.zero, Vector2.zero, new Vector2(0.5f, 0.5f), rt.anchoredPosition, size);
        if (rt.position != worldCentre) rt.position = worldCentre;
    }

    /// <summary>The topmost canvas at or above <paramref name="t"/>; none when it is not under a canvas.</summary>
    public static Canvas? RootCanvasOf(Transform? t)
    {
        Canvas? found = null;
        for (; t is not null; t = t.parent)
            if (t.GetComponent<Canvas>() is Canvas c) found = c;
        return found;
    }

    /// <summary>Sizes every canvas to the window and runs pending layout now.</summary>
    public static void ForceUpdateCanvases() => UiRuntime.PrepareForDrawing();

    /// <summary>A screen point (pixels from the lower left) in this canvas's units, origin at its lower-left corner.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint)
    {
        RectTransform rt = rectTransform;
        Vector3 local = rt.InverseTransformPoint(new Vector3(screenPoint.x, screenPoint.y, 0f));
        Rect r = rt.rect;
        return new Vector2(local.x - r.xMin, local.y - r.yMin);
    }

    internal static void ResetOrder() => _nextEnableOrder = 0;
}
