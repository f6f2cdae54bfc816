using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Soft dark ellipses on the ground under cars: one textured quad each, blended over the world
/// after the opaque pass, with depth test on and depth writes off.
/// </summary>
internal sealed class BlobShadows : IDisposable
{
    private const float Lift = 0.03f;
    private readonly Texture2D _texture;
    private readonly List<(Vector3 center, Quaternion yaw, float width, float length)> _pending = new();

    public BlobShadows()
    {
        Image image = Raylib.GenImageGradientRadial(64, 64, 0.3f, new Raylib_cs.Color(0, 0, 0, 190), new Raylib_cs.Color(0, 0, 0, 0));
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    /// <summary>Queues a shadow on the ground plane at <paramref name="groundPoint"/>, turned by <paramref name="yaw"/>.</summary>
    public void Add(Vector3 groundPoint, Quaternion yaw, float width, float length) =>
        _pending.Add((groundPoint, yaw, width, length));

    /// <summary>Inside the 3D pass, after opaque geometry.</summary>
    public void Flush()
    {
        if (_pending.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        foreach (var (c, yaw, w, l) in _pending)
        {
            Vector3 right = yaw * new Vector3(w * 0.5f, 0f, 0f);
            Vector3 fwd = yaw * new Vector3(0f, 0f, l * 0.5f);
            Vector3 at = c + new Vector3(0f, Lift, 0f);
            Corner(at - right - fwd, 0f, 0f);
            Corner(at + right - fwd, 1f, 0f);
            Corner(at + right + fwd, 1f, 1f);
            Corner(at - right + fwd, 0f, 1f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        _pending.Clear();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        var q = RaylibSpace.Point(p);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(q.X, q.Y, q.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
