namespace Engine.UI;

/// <summary>
/// Something a canvas draws: a colour, whether it takes pointer hits, and a tint and alpha that
/// transitions (button states, toggle marks) fade without touching the designer colour.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    [SerializeField] private Color _color = Color.white;
    [SerializeField] private bool _raycastTarget = true;

    [NonSerialized] private Color _tint = Color.white;
    [NonSerialized] private float _rendererAlpha = 1f;

    public virtual Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether pointer events stop at this graphic (and go to its handlers).</summary>
    public bool raycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>The transition tint multiplied into <see cref="color"/> (white when none).</summary>
    public Color tintColor => _tint;

    /// <summary>The transition alpha multiplied into <see cref="color"/>'s alpha (1 when none).</summary>
    public float rendererAlpha => _rendererAlpha;

    /// <summary>The colour drawn: colour × tint, alpha × transition alpha × <paramref name="groupAlpha"/>.</summary>
    public Color DrawColor(float groupAlpha)
    {
        Color c = _color * _tint;
        c.a *= _rendererAlpha * groupAlpha;
        return c;
    }

    /// <summary>Fades the tint to <paramref name="target"/> (alpha too when <paramref name="useAlpha"/>).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        if (!useAlpha) target.a = _tint.a;
        GraphicFades.Start(this, GraphicFades.Channel.Tint, target, duration, ignoreTimeScale);
    }

    /// <summary>Fades the transition alpha to <paramref name="alpha"/>.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        GraphicFades.Start(this, GraphicFades.Channel.Alpha, new Color(0f, 0f, 0f, alpha), duration, ignoreTimeScale);

    internal void SetTint(Color c) => _tint = c;

    internal void SetRendererAlpha(float a) => _rendererAlpha = a;

    /// <summary>Whether a screen point (pixels from the lower left) falls on this graphic.</summary>
    public virtual bool Raycast(Vector2 screenPoint) =>
        RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint);

    /// <summary>Sizes the rectangle to the graphic's natural size (a sprite's pixels); nothing by default.</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Draws this graphic; <paramref name="ctx"/> gives the painter and the canvas-group alpha.</summary>
    protected internal virtual void OnPaint(in UiPaintContext ctx)
    {
        ctx.Painter.FillRect(ctx.QuadOf(rectTransform, rectTransform.rect), DrawColor(ctx.GroupAlpha));
    }

    /// <summary>Marks this graphic's layout for the next rebuild (size-relevant state changed).</summary>
    protected void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    protected override void OnEnable() => SetLayoutDirty();

    protected override void OnDisable()
    {
        if (transform is RectTransform rt && !rt.destroyed) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}
