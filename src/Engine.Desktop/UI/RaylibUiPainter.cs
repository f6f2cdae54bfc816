using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// Draws the canvases with raylib, in window pixels: meshes as textured triangles through rlgl
/// (so sliced, filled and radial images are exact), scissor rectangles for clipping, and text
/// through <see cref="TextRenderer"/>. Plug <see cref="DrawCanvases"/> into the backend's
/// overlay pass; call it between BeginDrawing and EndDrawing.
/// </summary>
public sealed class RaylibUiPainter : IUiPainter, IDisposable
{
    private readonly UiTextureCache _textures = new();
    private readonly Stack<Rect> _clips = new();
    private IUiTextRenderer _text;

    /// <summary>Makes the painter and points the UI's text measuring at its text renderer.</summary>
    public RaylibUiPainter(IUiTextRenderer? textRenderer = null)
    {
        _text = textRenderer ?? ShapedUiText.Default();
        TextBackend.Current = _text;
    }

    /// <summary>The text renderer (and the UI's text measurer); swap in a shaping renderer here.</summary>
    public IUiTextRenderer TextRenderer
    {
        get => _text;
        set
        {
            _text = value ?? throw new ArgumentNullException(nameof(value));
            TextBackend.Current = _text;
        }
    }

    private Scene? _drawnScene, _preparedScene;

    /// <summary>
    /// Draws every canvas; the drawer the integrator adds to the overlay pass. Right after a
    /// scene's first frame (which is shown as soon as it can be), what its hidden screens will
    /// need is made ready too (see <see cref="PrepareScene"/>).
    /// </summary>
    public void DrawCanvases()
    {
        Scene scene = SceneManager.GetActiveScene();
        if (ReferenceEquals(scene, _drawnScene) && !ReferenceEquals(scene, _preparedScene))
        {
            _preparedScene = scene;
            PrepareScene();
        }
        _drawnScene = scene;
        UiRenderer.Draw(this);
    }

    /// <summary>
    /// Uploads the sprites and builds the glyph atlases of every image and label of the loaded
    /// scenes, hidden ones included, while the scene is still starting: a popup that opens later
    /// (the game-over screen) then costs no upload or rasterising in the frame it appears.
    /// </summary>
    public void PrepareScene()
    {
        foreach (Engine.UI.Image image in EngineObject.FindObjectsOfType<Engine.UI.Image>(includeInactive: true))
        {
            if (image.sprite is { } sprite) _textures.Get(sprite.texture);
        }
        if (_text is not ShapedUiText shaped) return;
        foreach (Engine.UI.Text label in EngineObject.FindObjectsOfType<Engine.UI.Text>(includeInactive: true))
        {
            if (!label.isAlive || label.text.Length == 0) continue;
            float scale = Canvas.RootCanvasOf(label.transform) is { } canvas ? canvas.scaleFactor : 1f;
            try { shaped.Prewarm(label.richText ? label.displayText : label.text, label.fontSize * scale, label.fontStyle); }
            catch (Exception e) { Log.Exception(e, $"Preparing the text of '{label.name}' failed"); }
        }
    }

    public void BeginFrame(int screenWidth, int screenHeight)
    {
        _clips.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    public void FillRect(in UiQuad quad, Engine.Color color)
    {
        Raylib_cs.Color c = RaylibSpace.Color(color);
        if (c.A == 0) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(quad.BottomLeft);
        Vertex(quad.BottomRight);
        Vertex(quad.TopRight);
        Vertex(quad.TopLeft);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Engine.Vector2 p)
    {
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(p.x, p.y);
    }

    // rlgl keeps the texture only for its quad batches, so each triangle goes out as a quad
    // whose last corner repeats the third.
    public void DrawSprite(in SpriteDraw draw)
    {
        ReadOnlySpan<UiVertex> vertices = draw.Mesh.Vertices;
        if (vertices.Length < 3 || Invisible(vertices)) return;
        uint texture = draw.Sprite is { } sprite ? _textures.Get(sprite.texture) : Rlgl.GetTextureIdDefault();
        Rlgl.CheckRenderBatchLimit(vertices.Length / 3 * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i + 2 < vertices.Length; i += 3)
        {
            Emit(vertices[i]);
            Emit(vertices[i + 1]);
            Emit(vertices[i + 2]);
            Emit(vertices[i + 2]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Every corner fully transparent: blending would leave the screen as it is, so the draw is
    /// skipped (invisible touch areas cover whole halves of the screen, which costs a software
    /// renderer a full-screen blend).
    /// </summary>
    private static bool Invisible(ReadOnlySpan<UiVertex> vertices)
    {
        foreach (UiVertex v in vertices)
            if (RaylibSpace.Color(v.color).A != 0) return false;
        return true;
    }

    private static void Emit(in UiVertex v)
    {
        Raylib_cs.Color c = RaylibSpace.Color(v.color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(v.uv.x, v.uv.y);
        Rlgl.Vertex2f(v.position.x, v.position.y);
    }

    public void DrawText(in TextDraw draw)
    {
        try { _text.Draw(draw); }
        catch (Exception e) { Log.Exception(e, $"Drawing the text of '{draw.Source?.name}' failed"); }
    }

    public void PushClip(Rect windowRect)
    {
        _clips.Push(windowRect);
        Scissor(windowRect);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        Raylib.EndScissorMode();
        if (_clips.Count > 0) Scissor(_clips.Peek());
    }

    private static void Scissor(Rect r)
    {
        int x = (int)MathF.Floor(r.x), y = (int)MathF.Floor(r.y);
        int w = (int)MathF.Ceiling(r.xMax) - x, h = (int)MathF.Ceiling(r.yMax) - y;
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
    }

    public void EndFrame()
    {
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Raylib.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _textures.Dispose();
        _text.Dispose();
        if (ReferenceEquals(TextBackend.Current, _text)) TextBackend.Current = TextBackend.Headless;
    }
}
