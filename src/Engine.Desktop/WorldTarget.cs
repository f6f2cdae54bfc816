using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Where the 3D pass draws: straight to the window at render scale 1, otherwise into an
/// off-screen image of the scaled size that is then stretched over the window.
/// </summary>
internal sealed class WorldTarget : IDisposable
{
    private RenderTexture2D _texture;
    private bool _hasTexture;
    private bool _active;

    public void Begin(int windowWidth, int windowHeight, Raylib_cs.Color clear)
    {
        _active = RenderScale.Multiplier != 1f;
        if (!_active)
        {
            Raylib.ClearBackground(clear);
            return;
        }
        var (w, h) = RenderScale.TargetSize(windowWidth, windowHeight);
        if (!_hasTexture || _texture.Texture.Width != w || _texture.Texture.Height != h)
        {
            Release();
            _texture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            _hasTexture = true;
        }
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(clear);
    }

    public void End(int windowWidth, int windowHeight)
    {
        if (!_active) return;
        Raylib.EndTextureMode();
        var t = _texture.Texture;
        // Render textures are stored bottom-up: a negative source height flips them upright.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, windowWidth, windowHeight),
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        _active = false;
    }

    private void Release()
    {
        if (_hasTexture) Raylib.UnloadRenderTexture(_texture);
        _hasTexture = false;
    }

    public void Dispose() => Release();
}
