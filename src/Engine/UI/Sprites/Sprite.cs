namespace Engine.UI;

/// <summary>Borders of a nine-slice sprite in texture pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public static SpriteBorder None => default;

    public static SpriteBorder All(float size) => new(size, size, size, size);

    public bool IsEmpty => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;
}

/// <summary>
/// A picture cut from a texture: its pixel rectangle (from the lower left), its pivot, the
/// nine-slice border and how many texture pixels make one unit (100 pixels draw 100 canvas
/// units at a canvas's reference of 100).
/// </summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, SpriteBorder border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        name = texture.name;
    }

    public string name { get; set; }
    public Texture2D texture { get; }
    /// <summary>The sprite's area of the texture, in pixels from the lower left.</summary>
    public Rect rect { get; }
    public Rect textureRect => rect;
    /// <summary>The pivot in pixels from the sprite's lower-left corner.</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public SpriteBorder border { get; }

    /// <summary>
    /// Makes a sprite. <paramref name="pivot"/> is a fraction of the rectangle (0.5, 0.5 is the centre).
    /// A rectangle outside the texture is clipped to it, with an error line.
    /// </summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, SpriteBorder border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Rect bounds = new(0f, 0f, texture.width, texture.height);
        if (rect.xMin < 0f || rect.yMin < 0f || rect.xMax > bounds.xMax || rect.yMax > bounds.yMax || rect.width <= 0f || rect.height <= 0f)
        {
            Log.Error($"Sprite rectangle {rect} lies outside texture '{texture.name}' ({texture.width} x {texture.height}); clipping it.");
            float xMin = Mathf.Clamp(rect.xMin, 0f, bounds.xMax), yMin = Mathf.Clamp(rect.yMin, 0f, bounds.yMax);
            float xMax = Mathf.Clamp(rect.xMax, xMin, bounds.xMax), yMax = Mathf.Clamp(rect.yMax, yMin, bounds.yMax);
            rect = Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        }
        if (!(pixelsPerUnit > 0f)) pixelsPerUnit = 100f;
        return new Sprite(texture, rect, new Vector2(pivot.x * rect.width, pivot.y * rect.height), pixelsPerUnit, border);
    }

    /// <summary>The whole texture as one sprite, centred pivot.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f, SpriteBorder border = default) =>
        Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit, border);

    /// <summary>Texture coordinates of the sprite's area, (0,0) at the texture's top left as the painter takes them.</summary>
    public Rect UvRectTopLeft => new(
        rect.x / texture.width,
        1f - rect.yMax / texture.height,
        rect.width / texture.width,
        rect.height / texture.height);

    public override string ToString() => $"Sprite '{name}' {rect.width} x {rect.height}";
}
