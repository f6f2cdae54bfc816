namespace Engine.UI;

public enum FilterMode { Point, Bilinear, Trilinear }

/// <summary>
/// An RGBA image kept in memory. Pixel (0, 0) is the lower-left corner. Writes take effect on
/// screen after <see cref="Apply"/>, which bumps <see cref="version"/> so that the backend
/// uploads the new pixels once.
/// </summary>
public sealed class Texture2D
{
    private Rgba32[] _pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        this.width = width;
        this.height = height;
        _pixels = new Rgba32[width * height];
    }

    public string name { get; set; } = "";
    public int width { get; private set; }
    public int height { get; private set; }
    public FilterMode filterMode { get; set; } = FilterMode.Trilinear;

    /// <summary>Goes up by one on every <see cref="Apply"/>; the backend re-uploads when it changed.</summary>
    public int version { get; private set; } = 1;

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        return _pixels[y * width + x];
    }

    /// <summary>Bilinear sample at normalised coordinates (0..1, from the lower left).</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float fx = u * width - 0.5f, fy = v * height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        Color a = Color.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        Color b = Color.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Color.Lerp(a, b, ty);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        _pixels[y * width + x] = color;
    }

    public Color[] GetPixels()
    {
        var result = new Color[_pixels.Length];
        for (int i = 0; i < result.Length; i++) result[i] = _pixels[i];
        return result;
    }

    /// <summary>Replaces every pixel, rows from the bottom.</summary>
    public void SetPixels(Color[] colors)
    {
        if (!CheckLength(colors?.Length ?? 0)) return;
        for (int i = 0; i < _pixels.Length; i++) _pixels[i] = colors![i];
    }

    public Rgba32[] GetPixels32() => (Rgba32[])_pixels.Clone();

    public void SetPixels32(Rgba32[] colors)
    {
        if (!CheckLength(colors?.Length ?? 0)) return;
        Array.Copy(colors!, _pixels, _pixels.Length);
    }

    /// <summary>The pixels as stored (rows from the bottom), for uploading without a copy.</summary>
    public ReadOnlySpan<Rgba32> PixelData => _pixels;

    /// <summary>Direct access for generators that fill many pixels; call <see cref="Apply"/> afterwards.</summary>
    public Span<Rgba32> GetWritablePixels() => _pixels;

    public void Apply() => version++;

    /// <summary>Changes the size; the pixels become transparent.</summary>
    public void Reinitialize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0)
        {
            Log.Error($"Texture '{name}' cannot take the size {newWidth} x {newHeight}; it stays {width} x {height}.");
            return;
        }
        width = newWidth;
        height = newHeight;
        _pixels = new Rgba32[width * height];
        version++;
    }

    private bool CheckLength(int length)
    {
        if (length == _pixels.Length) return true;
        Log.Error($"Texture '{name}' needs {_pixels.Length} pixels ({width} x {height}), not {length}; pixels unchanged.");
        return false;
    }

    public override string ToString() => $"{name} ({width} x {height})";
}
