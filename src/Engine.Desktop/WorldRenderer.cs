using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The 3D pass. Every enabled camera, lowest depth first, draws the enabled mesh renderers whose
/// world bounds reach into its view (of a large mesh, only the parts in view), then blob shadows,
/// then the renderers whose material has "_Additive" set to 1 (light added to what is behind them:
/// glows, pools of lamp light, beams), then particles and trails; the main camera also draws the
/// debug shapes. With no camera in the scene, the debug camera shows the debug shapes.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private static readonly Color DefaultSunColor = new(1f, 0.96f, 0.9f);
    private static readonly Quaternion DefaultSunRotation = Quaternion.Euler(50f, -30f, 0f);

    private readonly WorldShader _shader = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly BlobShadows _shadows = new();
    private readonly EffectRenderer _effects = new();
    private readonly WorldTarget _target = new();
    private readonly DebugDrawRenderer _debug;
    private readonly Material _fallbackMaterial = new(Shader.World) { name = "Default" };
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _additive = new();
    private readonly List<(float Distance, int Index, Bounds World)> _opaque = new();
    private static readonly Comparison<(float Distance, int Index, Bounds World)> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>A material float: 1 draws the surface added to what is behind it, after the opaque world.</summary>
    public const string AdditiveProperty = "_Additive";

    public WorldRenderer()
    {
        _debug = new DebugDrawRenderer(_shader, _meshes);
        RenderData.Attach();
    }

    /// <summary>The camera the debug text is projected through.</summary>
    public ViewCamera LastCamera { get; private set; } = ViewCamera.FromDebugDraw();
    public bool HasLastCamera { get; private set; }

    /// <summary>Triangles sent by the last frame's mesh renderers, every camera together.</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>Parts of large meshes left out of the last frame because they were outside the view.</summary>
    public int PartsCulled { get; private set; }

    /// <summary>Meshes sent to the GPU so far.</summary>
    public int MeshUploads => _meshes.Uploads;

    public void Draw(int width, int height)
    {
        RenderStats.BeginFrame();
        TrianglesDrawn = PartsCulled = 0;
        SortCameras();
        Camera? main = Camera.main;
        var (tw, th) = RenderScale.Multiplier == 1f ? (width, height) : RenderScale.TargetSize(width, height);
        float aspect = th > 0 ? (float)tw / th : 1f;

        if (_cameras.Count == 0)
        {
            ViewCamera debug = ViewCamera.FromDebugDraw();
            _target.Begin(width, height, RaylibSpace.Color(debug.background));
            DrawView(debug, aspect, cullingMask: -1, sceneContent: false, debugShapes: true);
            _target.End(width, height);
            LastCamera = debug;
            HasLastCamera = true;
            return;
        }

        Camera first = _cameras[0];
        _target.Begin(width, height, RaylibSpace.Color(first.clearFlags == CameraClearFlags.SolidColor ? first.backgroundColor : Color.black));
        for (int i = 0; i < _cameras.Count; i++)
        {
            Camera cam = _cameras[i];
            if (i > 0)
            {
                if (cam.clearFlags == CameraClearFlags.SolidColor) Raylib.ClearBackground(RaylibSpace.Color(cam.backgroundColor));
                else GlDepth.Clear();
            }
            DrawView(ViewCamera.From(cam), aspect, cam.cullingMask, sceneContent: true, debugShapes: cam == main);
        }
        _target.End(width, height);
        RenderStats.Cameras = _cameras.Count;
        RenderStats.GpuMeshes = _meshes.Count;
        LastCamera = main != null ? ViewCamera.From(main) : LastCamera;
        HasLastCamera = main != null;
    }

    /// <summary>Enabled cameras in drawing order, kept in a reused list (insertion sort: there are few).</summary>
    private void SortCameras()
    {
        _cameras.Clear();
        var live = RenderData.Cameras;
        for (int i = 0; i < live.Count; i++)
        {
            Camera c = live[i];
            int at = _cameras.Count;
            while (at > 0 && RenderData.DrawsBefore(c, _cameras[at - 1])) at--;
            _cameras.Insert(at, c);
        }
    }

    private void DrawView(in ViewCamera camera, float aspect, int cullingMask, bool sceneContent, bool debugShapes)
    {
        Rlgl.SetClipPlanes(camera.nearClip, camera.farClip);
        Raylib.BeginMode3D(camera.ToRaylib());
        WorldLighting lighting = Lighting(camera);
        _shader.SetFrame(lighting);
        if (sceneContent)
        {
            var frustum = new Engine.Rendering.CameraProjection(camera.position, camera.rotation, camera.fieldOfView, aspect, camera.nearClip, camera.farClip).Frustum;
            DrawRenderers(frustum, cullingMask, camera.position);
            _shadows.Flush();
            DrawAdditive(frustum, lighting, camera.position);
            _effects.Draw(camera, cullingMask, GroundLight(lighting));
        }
        if (debugShapes)
        {
            _shader.UseSeeThrough(true);
            _debug.DrawShapes();
        }
        Raylib.EndMode3D();
    }

    /// <summary>
    /// The opaque renderers in view, nearest first: a software renderer shades only what passes
    /// the depth test, so what stands in front (cars, buildings) is drawn before what it hides.
    /// </summary>
    private void DrawRenderers(in Frustum frustum, int cullingMask, Vector3 eye)
    {
        _additive.Clear();
        _opaque.Clear();
        var renderers = RenderData.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            Mesh? mesh = RenderData.MeshOf(r);
            if (mesh is null || mesh.vertexCount == 0) continue;
            if ((cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            Bounds world = BoundsMath.Transform(mesh.bounds, r.transform.localToWorldMatrix);
            if (!frustum.Intersects(world)) { RenderStats.RenderersCulled++; continue; }

            Material material = r.sharedMaterial ?? _fallbackMaterial;
            if (material.TryGetFloat(AdditiveProperty, out float additive) && additive > 0.5f)
            {
                _additive.Add(r);
                continue;
            }
            _opaque.Add(((world.ClosestPoint(eye) - eye).sqrMagnitude, i, world));
        }
        _opaque.Sort(NearestFirst);
        foreach (var (_, index, world) in _opaque)
        {
            MeshRenderer r = renderers[index];
            Mesh mesh = RenderData.MeshOf(r)!;
            DrawMesh(mesh, r.sharedMaterial ?? _fallbackMaterial, r.transform.localToWorldMatrix, world, frustum, eye);
            if (r.blobShadow) AddShadow(r, mesh.bounds, world);
        }
    }

    /// <summary>
    /// Additive surfaces over the finished opaque picture: depth tested but not written, and fading
    /// into nothing (not into the fog's colour) with distance.
    /// </summary>
    private void DrawAdditive(in Frustum frustum, in WorldLighting lighting, Vector3 eye)
    {
        if (_additive.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.DisableDepthMask();
        _shader.SetFogColor(Color.black);
        foreach (MeshRenderer r in _additive)
        {
            Mesh mesh = RenderData.MeshOf(r)!;
            Matrix4x4 m = r.transform.localToWorldMatrix;
            DrawMesh(mesh, r.sharedMaterial ?? _fallbackMaterial, m, BoundsMath.Transform(mesh.bounds, m), frustum, eye);
        }
        _shader.SetFogColor(lighting.fogColor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// One renderer's mesh: every part of it that reaches into the view, each with the shader
    /// variant that tests the see-through tube only where the part may reach into the tube.
    /// <paramref name="world"/> is the mesh's bounds in world space.
    /// </summary>
    private void DrawMesh(Mesh mesh, Material material, in Matrix4x4 m, in Bounds world, in Frustum frustum, Vector3 eye)
    {
        GpuMesh gpu = _meshes.Get(mesh);
        var transform = RaylibSpace.Matrix(m);
        var values = MaterialValues.Of(material);
        bool wholeMayCut = SeeThrough.MayCut(world, eye);
        for (int k = 0; k < gpu.ChunkCount; k++)
        {
            bool mayCut = wholeMayCut;
            if (gpu.IsClustered)
            {
                Bounds part = BoundsMath.Transform(gpu.BoundsOf(k), m);
                if (!frustum.Intersects(part)) { PartsCulled++; continue; }
                mayCut = wholeMayCut && SeeThrough.MayCut(part, eye);
            }
            _shader.UseSeeThrough(mayCut);
            _shader.SetMaterial(values);
            Raylib.DrawMesh(gpu[k], _shader.Material, transform);
            TrianglesDrawn += gpu[k].TriangleCount;
            RenderStats.DrawCalls++;
        }
        RenderStats.RenderersDrawn++;
    }

    /// <summary>A patch a little larger than the mesh's footprint, under its lowest point, turned with the object's heading.</summary>
    private void AddShadow(MeshRenderer r, in Bounds local, in Bounds world)
    {
        Transform t = r.transform;
        Vector3 scale = t.lossyScale;
        Vector3 forward = t.forward;
        forward.y = 0f;
        Quaternion heading = forward.sqrMagnitude > 1e-8f ? Quaternion.LookRotation(forward) : Quaternion.identity;
        var ground = new Vector3(world.center.x, world.min.y, world.center.z);
        _shadows.Add(ground, heading, MathF.Abs(local.size.x * scale.x) * 1.3f, MathF.Abs(local.size.z * scale.z) * 1.25f);
    }

    private static WorldLighting Lighting(in ViewCamera camera)
    {
        Light? sun = RenderData.Sun;
        return new WorldLighting
        {
            lightDirection = sun != null ? sun.transform.forward : DefaultSunRotation * Vector3.forward,
            lightColor = sun != null ? sun.color * sun.intensity : DefaultSunColor,
            ambient = RenderSettings.ambientLight,
            fog = RenderSettings.fog,
            fogColor = RenderSettings.fogColor,
            fogStart = RenderSettings.fogStartDistance,
            fogEnd = RenderSettings.fogEndDistance,
            viewPosition = camera.position,
            emission = Shader.GetGlobalFloat("Emission"),
            seeThroughTarget = SeeThrough.target,
            seeThroughRadius = SeeThrough.enabled ? MathF.Max(0f, SeeThrough.radius) : 0f,
            seeThroughKeep = SeeThrough.keep,
            seeThroughFloor = SeeThrough.floor,
        };
    }

    /// <summary>The light on a level surface, as the world shader works it out, each channel at most 1.</summary>
    private static Color GroundLight(in WorldLighting l)
    {
        float sun = MathF.Max(0f, -l.lightDirection.normalized.y);
        Color c = l.ambient + l.lightColor * sun;
        return new Color(MathF.Min(1f, c.r), MathF.Min(1f, c.g), MathF.Min(1f, c.b), 1f);
    }

    public void EndFrame() => _meshes.EndFrame();

    public void Dispose()
    {
        _meshes.Dispose();
        _shadows.Dispose();
        _effects.Dispose();
        _target.Dispose();
        _shader.Dispose();
    }
}
