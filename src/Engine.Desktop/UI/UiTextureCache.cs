using Raylib_cs;
using EngineTexture = Engine.UI.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop.UI;

/// <summary>
/// GPU copies of the UI's textures: uploaded on first use and again whenever the texture's
/// version changed (after Apply), with mipmaps for smooth downscaling on a graphics card. A
/// software renderer makes mipmaps on the processor, a few milliseconds a texture (the first UI
/// frame paid for all of them), so there they are filtered bilinearly without mipmaps.
/// </summary>
internal sealed class UiTextureCache : IDisposable
{
    private static bool? _software;
    private static bool Software => _software ??= GlInfo.IsSoftware(GlInfo.Renderer());

    private readonly Dictionary<EngineTexture, (GpuTexture Gpu, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);

    public uint Get(EngineTexture texture)
    {
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.version) return entry.Gpu.Id;
            if (entry.Gpu.Width == texture.width && entry.Gpu.Height == texture.height)
            {
                Update(entry.Gpu, texture);
                _uploaded[texture] = (entry.Gpu, texture.version);
                return entry.Gpu.Id;
            }
            Raylib.UnloadTexture(entry.Gpu);
            _uploaded.Remove(texture);
        }
        GpuTexture gpu = Upload(texture);
        _uploaded[texture] = (gpu, texture.version);
        return gpu.Id;
    }

    /// <summary>Rows from the top, as the GPU copy wants them (the engine keeps them from the bottom).</summary>
    private static byte[] TopDownBytes(EngineTexture texture)
    {
        int w = texture.width, h = texture.height;
        var bytes = new byte[w * h * 4];
        ReadOnlySpan<Engine.UI.Rgba32> pixels = texture.PixelData;
        for (int y = 0; y < h; y++)
        {
            ReadOnlySpan<Engine.UI.Rgba32> row = pixels.Slice((h - 1 - y) * w, w);
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                bytes[o] = row[x].r;
                bytes[o + 1] = row[x].g;
                bytes[o + 2] = row[x].b;
                bytes[o + 3] = row[x].a;
            }
        }
        return bytes;
    }

    private static unsafe GpuTexture Upload(EngineTexture texture)
    {
        byte[] bytes = TopDownBytes(texture);
        GpuTexture gpu;
        fixed (byte* data = bytes)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        ApplyFilter(ref gpu, texture.filterMode);
        return gpu;
    }

    private static unsafe void Update(GpuTexture gpu, EngineTexture texture)
    {
        byte[] bytes = TopDownBytes(texture);
        fixed (byte* data = bytes) Raylib.UpdateTexture(gpu, data);
        ApplyFilter(ref gpu, texture.filterMode);
    }

    private static void ApplyFilter(ref GpuTexture gpu, Engine.UI.FilterMode mode)
    {
        switch (mode)
        {
            case Engine.UI.FilterMode.Point:
                Raylib.SetTextureFilter(gpu, TextureFilter.Point);
                break;
            case Engine.UI.FilterMode.Bilinear:
                Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
                break;
            default:
                if (Software)
                {
                    Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
                    break;
                }
                Raylib.GenTextureMipmaps(ref gpu);
                Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
                break;
        }
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values) Raylib.UnloadTexture(gpu);
        _uploaded.Clear();
    }
}
