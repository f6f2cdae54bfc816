namespace Engine.UI;

/// <summary>
/// A text label: the text (with colour tags and &lt;sprite name=percent&gt; when
/// <see cref="richText"/> is on), its size in canvas units, colour, alignment inside the
/// rectangle and word wrap. An outline and a drop shadow help it read over busy backgrounds.
/// Its preferred size (for layout groups and content fitters) is measured with
/// <see cref="TextBackend.Current"/>. Text never shrinks to fit.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    [SerializeField] private string _text = "";
    [SerializeField] private float _fontSize = 36f;
    [SerializeField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] private bool _wrap = true;
    [SerializeField] private bool _richText = true;
    [SerializeField] private FontStyle _fontStyle = FontStyle.Normal;
    [SerializeField] private float _lineSpacing = 1f;

    /// <summary>Outline thickness in canvas units (0: none).</summary>
    public float outlineWidth;
    public Color outlineColor = new(0f, 0f, 0f, 0.6f);
    /// <summary>Shadow offset in canvas units, x right and y up (zero: none).</summary>
    public Vector2 shadowOffset;
    public Color shadowColor = new(0f, 0f, 0f, 0.35f);

    // The text with sprite tags replaced, made once per change of the text (labels draw every frame).
    private string? _display;

    public Text() { raycastTarget = false; }

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            _display = null;
            SetLayoutDirty();
        }
    }

    public float fontSize
    {
        get => _fontSize;
        set
        {
            value = MathF.Max(1f, value);
            if (_fontSize == value) return;
            _fontSize = value;
            SetLayoutDirty();
        }
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    /// <summary>Words wrap at the rectangle's width; off, each line runs on as long as it is.</summary>
    public bool enableWordWrapping
    {
        get => _wrap;
        set
        {
            if (_wrap == value) return;
            _wrap = value;
            SetLayoutDirty();
        }
    }

    public bool richText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            _display = null;
            SetLayoutDirty();
        }
    }

    public FontStyle fontStyle
    {
        get => _fontStyle;
        set
        {
            if (_fontStyle == value) return;
            _fontStyle = value;
            SetLayoutDirty();
        }
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = MathF.Max(0.1f, value);
    }

    /// <summary>The text as drawn: sprite tags replaced; colour tags kept for the renderer when rich text is on.</summary>
    public string displayText => _display ??= _richText ? Engine.Text.RichText.ReplaceSprites(_text) : _text;

    /// <summary>The text without tags (what a player reads).</summary>
    public string GetParsedText() => _richText ? Engine.Text.RichText.Strip(_text) : _text;

    /// <summary>The size the text takes in canvas units, wrapped at <paramref name="maxWidth"/> when finite.</summary>
    public Vector2 Measure(float maxWidth = float.PositiveInfinity) =>
        TextBackend.Current.Measure(displayText, _fontSize, _fontStyle, maxWidth);

    protected internal override void OnPaint(in UiPaintContext ctx)
    {
        if (_text.Length == 0) return;
        RectTransform rt = rectTransform;
        UiQuad quad = ctx.QuadOf(rt, rt.rect);
        Vector2 origin = ctx.ToWindow(rt, Vector2.zero);
        float unit = (ctx.ToWindow(rt, Vector2.up) - origin).magnitude;
        if (unit <= 0f) return;
        Color c = DrawColor(ctx.GroupAlpha);
        if (c.a <= 0f) return;
        ctx.Painter.DrawText(new TextDraw
        {
            Source = this,
            Content = displayText,
            Box = quad.Bounds,
            FontSize = _fontSize * unit,
            Color = c,
            Alignment = LayoutDirection.Shown(_alignment, rt),
            Wrap = _wrap,
            RichText = _richText,
            Style = _fontStyle,
            LineSpacing = _lineSpacing,
            OutlineWidth = outlineWidth * unit,
            OutlineColor = WithAlpha(outlineColor, c.a),
            ShadowOffset = new Vector2(shadowOffset.x, -shadowOffset.y) * unit,
            ShadowColor = WithAlpha(shadowColor, c.a),
        });
    }

    private static Color WithAlpha(Color c, float alpha)
    {
        c.a *= alpha;
        return c;
    }

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
    public virtual float minWidth => 0f;
    public virtual float preferredWidth => Measure().x;
    public virtual float flexibleWidth => -1f;
    public virtual float minHeight => 0f;
    public virtual float preferredHeight => Measure(_wrap ? rectTransform.rect.width : float.PositiveInfinity).y;
    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;
}
