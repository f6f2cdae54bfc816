namespace Engine.UI;

/// <summary>
/// The procedural backgrounds: rounded panels and buttons for nine-slicing (plain and with a soft
/// drop shadow), a pill, a circle, a ring, a vertical gradient and a soft glow. Faces are white
/// so that an image's colour tints them; shading is kept in grey so tinting keeps it.
/// </summary>
internal static class PanelSprites
{
    private static readonly Color White = Color.white;
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.38f);

    public static void AddTo(Dictionary<string, Func<Sprite>> into)
    {
        into[SpriteIds.Panel] = () => Panel(shadow: false);
        into[SpriteIds.PanelShadow] = () => Panel(shadow: true);
        into[SpriteIds.Button] = () => Button(shadow: false);
        into[SpriteIds.ButtonShadow] = () => Button(shadow: true);
        into[SpriteIds.Pill] = () => Pill();
        into[SpriteIds.Circle] = () => Circle();
        into[SpriteIds.Ring] = () => Ring();
        into[SpriteIds.GradientVertical] = () => Gradient();
        into[SpriteIds.Glow] = () => Glow();
    }

    /// <summary>A white rounded rectangle; the shadowed one keeps a 16-pixel margin for its shadow.</summary>
    private static Sprite Panel(bool shadow)
    {
        const float radius = 28f;
        int margin = shadow ? 16 : 0;
        int size = 96 + margin * 2;
        var canvas = new PixelCanvas(size, size, shadow ? Color.black : White);
        var centre = new Vector2(size / 2f, size / 2f);
        var half = new Vector2(48f, 48f);
        float Shape(Vector2 p) => Sdf.RoundedBox(p, centre, half, radius);
        if (shadow) canvas.Shadow(Shape, new Vector2(0f, -5f), 10f, ShadowColor);
        canvas.Fill(Shape, White);
        string name = shadow ? SpriteIds.PanelShadow : SpriteIds.Panel;
        return Sprite.Create(canvas.ToTexture(name), 100f, SpriteBorder.All(margin + 36));
    }

    /// <summary>A rounded button face over a darker lip, lit from the top.</summary>
    private static Sprite Button(bool shadow)
    {
        const float radius = 24f;
        int margin = shadow ? 10 : 0;
        int size = 96 + margin * 2;
        var canvas = new PixelCanvas(size, size, shadow ? Color.black : White);
        float m = margin;
        var half = new Vector2(48f, 45f);
        var faceCentre = new Vector2(m + 48f, m + 51f);
        var lipCentre = new Vector2(m + 48f, m + 45f);
        float Face(Vector2 p) => Sdf.RoundedBox(p, faceCentre, half, radius);
        float Lip(Vector2 p) => Sdf.RoundedBox(p, lipCentre, half, radius);
        if (shadow) canvas.Shadow(Lip, new Vector2(0f, -3f), 7f, ShadowColor);
        canvas.Fill(Lip, new Color(0.68f, 0.68f, 0.68f));
        canvas.Fill(Face, p =>
        {
            float t = Mathf.Clamp01((p.y - (faceCentre.y - half.y)) / (2f * half.y));
            float v = Mathf.Lerp(0.86f, 0.97f, t);
            return new Color(v, v, v);
        });
        // A bright rim along the top edge of the face.
        var lowered = faceCentre + new Vector2(0f, -3f);
        canvas.Fill(p => Sdf.Intersect(Face(p), -Sdf.RoundedBox(p, lowered, half, radius)), new Color(1f, 1f, 1f, 0.9f));
        string name = shadow ? SpriteIds.ButtonShadow : SpriteIds.Button;
        return Sprite.Create(canvas.ToTexture(name), 100f, new SpriteBorder(margin + 30, margin + 34, margin + 30, margin + 32));
    }

    private static Sprite Pill()
    {
        var canvas = new PixelCanvas(64, 64, White);
        canvas.Fill(p => Sdf.Circle(p, new Vector2(32f, 32f), 32f), White);
        return Sprite.Create(canvas.ToTexture(SpriteIds.Pill), 100f, SpriteBorder.All(31f));
    }

    private static Sprite Circle()
    {
        var canvas = new PixelCanvas(128, 128, White);
        canvas.Fill(p => Sdf.Circle(p, new Vector2(64f, 64f), 63f), White);
        return Sprite.Create(canvas.ToTexture(SpriteIds.Circle));
    }

    private static Sprite Ring()
    {
        var canvas = new PixelCanvas(128, 128, White);
        canvas.Fill(p => Sdf.Ring(p, new Vector2(64f, 64f), 56f, 12f), White);
        return Sprite.Create(canvas.ToTexture(SpriteIds.Ring));
    }

    /// <summary>White at the top to a mid grey at the bottom: tint it for a lit background.</summary>
    private static Sprite Gradient()
    {
        var canvas = new PixelCanvas(8, 256, White);
        canvas.Fill(_ => -1f, p =>
        {
            float t = p.y / 256f;
            float v = Mathf.Lerp(0.45f, 1f, t * t * (3f - 2f * t));
            return new Color(v, v, v);
        });
        return Sprite.Create(canvas.ToTexture(SpriteIds.GradientVertical));
    }

    /// <summary>A white disc fading to nothing at its edge.</summary>
    private static Sprite Glow()
    {
        var canvas = new PixelCanvas(128, 128, White);
        canvas.Fill(p => Sdf.Circle(p, new Vector2(64f, 64f), 64f), p =>
        {
            float d = (p - new Vector2(64f, 64f)).magnitude / 64f;
            float a = Mathf.Clamp01(1f - d);
            return new Color(1f, 1f, 1f, a * a);
        });
        return Sprite.Create(canvas.ToTexture(SpriteIds.Glow));
    }
}
