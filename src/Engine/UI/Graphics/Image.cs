/*
 * Keeps the settings of a drawn sprite and turns them into triangles at paint time. OnPaint packs
 * the settings for ImageMeshBuilder, which fills the paint context's mesh, and then passes that
 * mesh to the painter. Painting reads the fields afresh, so setters that affect only the look just
 * store their value, while those that can change the layout sizes also mark the layout dirty.
 * Layout sizes and sliced borders both go through pixelsPerUnit and so scale together.
 */
namespace Engine.UI;

/// <summary>
/// Draws a sprite (or a plain colour without one): whole, nine-sliced by the sprite's border,
/// or partly by a fill amount (horizontal, vertical or radial). Its natural size is the
/// sprite's size, which layout groups read as the preferred size.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Tiled, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

    public enum OriginHorizontal { Left, Right }

    public enum OriginVertical { Bottom, Top }

    /// <summary>
    /// The fill origin is stored as a plain int, and ImageMeshBuilder.RadialSetup switches on these
    /// numbers, so reordering the members of an origin enum would move the start of the fill.
    /// </summary>
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }

    public enum Origin180 { Bottom, Left, Top, Right }

    public enum Origin360 { Bottom, Right, Top, Left }

    [SerializeField] private Sprite? _sprite;
    [SerializeField] private Type _type = Type.Simple;
    [SerializeField] private FillMethod _fillMethod = FillMethod.Radial360;
    [SerializeField] private int _fillOrigin;
    [SerializeField] private float _fillAmount = 1f;
    [SerializeField] private bool _fillClockwise = true;
    [SerializeField] private bool _fillCenter = true;
    [SerializeField] private bool _preserveAspect;
    [SerializeField] private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value) return;
            _sprite = value;
            SetLayoutDirty();
        }
    }

    public Type type
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            SetLayoutDirty();
        }
    }

    public FillMethod fillMethod
    {
        get => _fillMethod;
        set => _fillMethod = value;
    }

    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>, <see cref="Origin90"/>, <see cref="Origin180"/> or <see cref="Origin360"/> value.</summary>
    public int fillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value;
    }

    /// <summary>How much of a filled image shows, 0..1 (other values are clamped).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        // NaN counts as empty. A serialized value does not pass through this setter, so the mesh
        // builder clamps again.
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public bool fillClockwise
    {
        get => _fillClockwise;
        set => _fillClockwise = value;
    }

    /// <summary>Whether a sliced image draws its middle cell.</summary>
    public bool fillCenter
    {
        get => _fillCenter;
        set => _fillCenter = value;
    }

    /// <summary>Whether a simple or filled image keeps the sprite's proportions inside its rectangle.</summary>
    public bool preserveAspect
    {
        get => _preserveAspect;
        set => _preserveAspect = value;
    }

    /// <summary>Scales the drawn size of a sliced sprite's borders.</summary>
    public float pixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set
        {
            // The floor keeps pixelsPerUnit away from zero, since the layout sizes and border
            // widths divide by it.
            _pixelsPerUnitMultiplier = MathF.Max(0.01f, value);
            SetLayoutDirty();
        }
    }

    public bool hasBorder => _sprite is not null && !_sprite.border.IsEmpty;

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float pixelsPerUnit
    {
        get
        {
            float spritePpu = _sprite?.pixelsPerUnit ?? 100f;
            float reference = canvas?.referencePixelsPerUnit ?? 100f;
            // A sprite at 200 pixels per unit on a canvas with reference 100 and multiplier 1
            // gives 2, so 64 sprite pixels take 32 canvas units.
            return spritePpu / reference * _pixelsPerUnitMultiplier;
        }
    }

    public override void SetNativeSize()
    {
        if (_sprite is null) return;
        float ppu = pixelsPerUnit;
        RectTransform rt = rectTransform;
        // With both anchors at one point the parent's size no longer adds to the rectangle, so
        // sizeDelta is its full size.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(_sprite.rect.width / ppu, _sprite.rect.height / ppu);
    }

    protected internal override void OnPaint(in UiPaintContext ctx)
    {
        RectTransform rt = rectTransform;
        Rect local = rt.rect;
        // Only the drawn area shrinks; Raycast still tests the whole rectangle, so the empty
        // margins take pointer hits too.
        if (_preserveAspect && _sprite is not null && _type is Type.Simple or Type.Filled) local = FitAspect(local, _sprite, rt.pivot);
        Color drawColor = DrawColor(ctx.GroupAlpha);
        var settings = new ImageMeshBuilder.Settings(_type, _fillMethod, _fillOrigin, _fillAmount, _fillClockwise, _fillCenter, 1f / pixelsPerUnit);
        ImageMeshBuilder.Build(ctx.Mesh, local, _sprite, drawColor, settings, new ImageMeshBuilder.Mapping(rt.localToWorldMatrix, ctx.ScreenHeight));
        // The builder leaves the mesh empty for a rectangle without area or a fill amount of 0.
        if (ctx.Mesh.VertexCount == 0) return;
        ctx.Painter.DrawSprite(new SpriteDraw(this, _sprite, ctx.QuadOf(rt, local), drawColor, ctx.Mesh));
    }

    private static Rect FitAspect(Rect r, Sprite sprite, Vector2 pivot)
    {
        // The pivot shares out the spare room. A square sprite in a 200 × 100 rectangle with pivot
        // x 0.5 is drawn 100 wide, moved right by (200 - 100) × 0.5 = 50.
        float spriteRatio = sprite.rect.width / sprite.rect.height;
        float rectRatio = r.width / r.height;
        if (rectRatio > spriteRatio)
        {
            float w = r.height * spriteRatio;
            return new Rect(r.x + (r.width - w) * pivot.x, r.y, w, r.height);
        }
        float h = r.width / spriteRatio;
        return new Rect(r.x, r.y + (r.height - h) * pivot.y, r.width, h);
    }

    /// <summary>
    /// Nothing to gather beforehand: the size properties below work out their values on each read.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }

    /// <summary>
    /// A sliced image can't go below its two side borders without squeezing them; other types may
    /// shrink to nothing.
    /// </summary>
    public virtual float minWidth => _type is Type.Sliced or Type.Tiled && _sprite is not null
        ? (_sprite.border.Left + _sprite.border.Right) / pixelsPerUnit
        : 0f;

    /// <summary>
    /// The middle of a sliced image stretches, so it asks for no more than its borders, whatever
    /// the sprite's full width.
    /// </summary>
    public virtual float preferredWidth => _sprite is null ? 0f
        : _type is Type.Sliced or Type.Tiled ? minWidth
        : _sprite.rect.width / pixelsPerUnit;

    public virtual float flexibleWidth => -1f;

    public virtual float minHeight => _type is Type.Sliced or Type.Tiled && _sprite is not null
        ? (_sprite.border.Bottom + _sprite.border.Top) / pixelsPerUnit
        : 0f;

    public virtual float preferredHeight => _sprite is null ? 0f
        : _type is Type.Sliced or Type.Tiled ? minHeight
        : _sprite.rect.height / pixelsPerUnit;

    public virtual float flexibleHeight => -1f;

    public virtual int layoutPriority => 0;
}
