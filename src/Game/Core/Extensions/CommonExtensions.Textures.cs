using Engine;
using Engine.UI;

namespace Game.Core.Extensions;

/// <summary>Textures and sprites: whole-texture sprites, sprite cut-outs, tints and alpha blending.</summary>
public static partial class CommonExtensions
{
    /// <summary>A sprite over the whole texture, pivot at its centre, 100 pixels per unit.</summary>
    public static Sprite ConvertToSprite(this Texture2D texture2D) =>
        Sprite.Create(texture2D, new Rect(0f, 0f, texture2D.width, texture2D.height), new Vector2(0.5f, 0.5f), 100f);

    /// <summary>
    /// The sprite's texture when the sprite is as wide as it; otherwise a new texture of the
    /// sprite's own pixels. Any failure on the way gives the sprite's texture.
    /// </summary>
    public static Texture2D ConvertToTexture(this Sprite sprite)
    {
        Texture2D source = sprite.texture;
        if (sprite.rect.width == source.width) return source;
        try
        {
            int x = (int)MathF.Ceiling(sprite.textureRect.x), y = (int)MathF.Ceiling(sprite.textureRect.y);
            int width = (int)MathF.Ceiling(sprite.textureRect.width), height = (int)MathF.Ceiling(sprite.textureRect.height);
            var cut = new Texture2D((int)MathF.Ceiling(sprite.rect.width), (int)MathF.Ceiling(sprite.rect.height)) { name = sprite.name };
            for (int row = 0; row < height; row++)
                for (int column = 0; column < width; column++)
                    cut.SetPixel(column, row, source.GetPixel(x + column, y + row));
            cut.Apply();
            return cut;
        }
        catch (ArgumentException)
        {
            return source;
        }
    }

    /// <summary>A copy whose red, green and blue are each tint × pixel / 255 in whole numbers; alpha unchanged.</summary>
    public static Texture2D ApplyTint(this Texture2D texture2D, Color tintColor)
    {
        Rgba32 tint = tintColor;
        var tinted = new Texture2D(texture2D.width, texture2D.height) { name = texture2D.name, filterMode = texture2D.filterMode };
        ReadOnlySpan<Rgba32> from = texture2D.PixelData;
        Span<Rgba32> to = tinted.GetWritablePixels();
        for (int i = 0; i < from.Length; i++)
        {
            Rgba32 p = from[i];
            to[i] = new Rgba32((byte)(tint.r * p.r / 255), (byte)(tint.g * p.g / 255), (byte)(tint.b * p.b / 255), p.a);
        }
        tinted.Apply();
        return tinted;
    }

    /// <summary>
    /// <paramref name="aTop"/> over <paramref name="aBottom"/>, pixel by pixel, as a new texture.
    /// Two pixels that are both fully transparent give a transparent pixel.
    /// </summary>
    public static Texture2D AlphaBlend(this Texture2D aBottom, Texture2D aTop)
    {
        if (aBottom.width != aTop.width || aBottom.height != aTop.height)
            throw new InvalidOperationException("AlphaBlend only works with two equal sized images");
        var blended = new Texture2D(aBottom.width, aBottom.height) { name = aBottom.name };
        for (int y = 0; y < aBottom.height; y++)
            for (int x = 0; x < aBottom.width; x++)
            {
                Color bottom = aBottom.GetPixel(x, y), top = aTop.GetPixel(x, y);
                float a = top.a + bottom.a * (1f - top.a);
                if (a <= 0f)
                {
                    blended.SetPixel(x, y, new Color(0f, 0f, 0f, 0f));
                    continue;
                }
                float under = bottom.a * (1f - top.a);
                blended.SetPixel(x, y, new Color(
                    (bottom.r * under + top.r * top.a) / a,
                    (bottom.g * under + top.g * top.a) / a,
                    (bottom.b * under + top.b * top.a) / a,
                    a));
            }
        blended.Apply();
        return blended;
    }

    /// <summary>
    /// A position in the image's sprite pixels as centred coordinates of the image's rectangle
    /// (y flipped, as sprite pixels count from the top). An image without a sprite gives zero.
    /// </summary>
    public static Vector2 GetMiddlePosition(Vector2 position, Image image)
    {
        Sprite? sprite = image.sprite;
        if (sprite is null || sprite.rect.width <= 0f || sprite.rect.height <= 0f) return Vector2.zero;
        Rect rect = image.rectTransform.rect;
        float x = position.x / sprite.rect.width * rect.width - rect.width / 2f;
        float y = -(position.y / sprite.rect.height * rect.height - rect.height / 2f);
        return new Vector2(x, y);
    }
}
