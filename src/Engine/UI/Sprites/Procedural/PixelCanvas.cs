namespace Engine.UI;

/// <summary>
/// Paints shapes given as signed distances into a texture, with anti-aliased edges, soft
/// shadows and gradients, compositing each layer over the ones below. Coordinates are texture
/// pixels from the lower left.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly int _w, _h;
    private readonly float[] _r, _g, _b, _a;

    /// <summary>A clear canvas whose transparent pixels carry <paramref name="fringe"/> (so filtering shows no dark edge).</summary>
    public PixelCanvas(int width, int height, Color fringe)
    {
        _w = width;
        _h = height;
        int n = width * height;
        _r = new float[n];
        _g = new float[n];
        _b = new float[n];
        _a = new float[n];
        Array.Fill(_r, fringe.r);
        Array.Fill(_g, fringe.g);
        Array.Fill(_b, fringe.b);
    }

    public int Width => _w;
    public int Height => _h;

    /// <summary>Fills the shape with one colour.</summary>
    public void Fill(Func<Vector2, float> shape, Color color) => Fill(shape, _ => color);

    /// <summary>Fills the shape with a colour per point (gradients, shading).</summary>
    public void Fill(Func<Vector2, float> shape, Func<Vector2, Color> color)
    {
        // Rows are independent, so they are painted in parallel; the result is the same every run.
        Parallel.For(0, _h, y =>
        {
            for (int x = 0; x < _w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Mathf.Clamp01(0.5f - shape(p));
                if (coverage <= 0f) continue;
                Color c = color(p);
                Over(y * _w + x, c, c.a * coverage);
            }
        });
    }

    /// <summary>A blurred copy of the shape, moved by <paramref name="offset"/>.</summary>
    public void Shadow(Func<Vector2, float> shape, Vector2 offset, float blur, Color color)
    {
        Parallel.For(0, _h, y =>
        {
            for (int x = 0; x < _w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - offset;
                float d = shape(p);
                float t = Mathf.Clamp01((d + blur) / (2f * blur));
                float a = color.a * (1f - t * t * (3f - 2f * t));
                if (a <= 0.001f) continue;
                Over(y * _w + x, color, a);
            }
        });
    }

    private void Over(int i, Color c, float sa)
    {
        float da = _a[i];
        float outA = sa + da * (1f - sa);
        if (outA <= 0f) return;
        float k = da * (1f - sa);
        _r[i] = (c.r * sa + _r[i] * k) / outA;
        _g[i] = (c.g * sa + _g[i] * k) / outA;
        _b[i] = (c.b * sa + _b[i] * k) / outA;
        _a[i] = outA;
    }

    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(_w, _h) { name = name };
        Span<Rgba32> pixels = tex.GetWritablePixels();
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color(_r[i], _g[i], _b[i], _a[i]);
        tex.Apply();
        return tex;
    }
}
