using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The 3D pass: every camera's view of the world, then blob shadows and debug shapes.</summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly WorldShader _shader = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly BlobShadows _shadows = new();
    private readonly WorldTarget _target = new();
    private readonly DebugDrawRenderer _debug;

    public WorldRenderer()
    {
        _debug = new DebugDrawRenderer(_shader, _meshes);
    }

    /// <summary>The camera the debug text is projected through.</summary>
    public ViewCamera LastCamera { get; private set; } = ViewCamera.FromDebugDraw();
    public bool HasLastCamera { get; private set; }

    public void Draw(int width, int height)
    {
        ViewCamera camera = ViewCamera.FromDebugDraw();
        _target.Begin(width, height, RaylibSpace.Color(camera.background));
        DrawView(camera);
        _target.End(width, height);
        LastCamera = camera;
        HasLastCamera = true;
    }

    private void DrawView(in ViewCamera camera)
    {
        Rlgl.SetClipPlanes(camera.nearClip, camera.farClip);
        Raylib.BeginMode3D(camera.ToRaylib());
        _shader.SetFrame(Lighting(camera));
        _shadows.Flush();
        _debug.DrawShapes();
        Raylib.EndMode3D();
    }

    private static WorldLighting Lighting(in ViewCamera camera) => new()
    {
        lightDirection = Quaternion.Euler(50f, -30f, 0f) * Vector3.forward,
        lightColor = new Color(1f, 0.96f, 0.9f),
        ambient = RenderSettings.ambientLight,
        fog = RenderSettings.fog,
        fogColor = RenderSettings.fogColor,
        fogStart = RenderSettings.fogStartDistance,
        fogEnd = RenderSettings.fogEndDistance,
        viewPosition = camera.position,
        emission = Shader.GetGlobalFloat("Emission"),
    };

    public void EndFrame() => _meshes.EndFrame();

    public void Dispose()
    {
        _meshes.Dispose();
        _shadows.Dispose();
        _target.Dispose();
        _shader.Dispose();
    }
}
