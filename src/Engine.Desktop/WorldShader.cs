using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Engine.Desktop;

/// <summary>The per-frame light and fog the world shader needs, in our space.</summary>
internal struct WorldLighting
{
    /// <summary>The way the light travels (the light's forward).</summary>
    public Vector3 lightDirection;
    /// <summary>Colour times intensity.</summary>
    public Color lightColor;
    public Color ambient;
    public bool fog;
    public Color fogColor;
    public float fogStart, fogEnd;
    public Vector3 viewPosition;
    public float emission;
    /// <summary>The see-through tube to the player's car (radius 0: none).</summary>
    public Vector3 seeThroughTarget;
    public float seeThroughRadius, seeThroughKeep, seeThroughFloor;
}

/// <summary>
/// The lit world shader (resources/shaders/world.vs and world.fs) and the raylib material that
/// carries it. If the files are missing or do not compile, raylib's plain shader is used instead
/// and an error names the file.
/// </summary>
internal sealed unsafe class WorldShader : IDisposable
{
    public const string VertexFile = "shaders/world.vs";
    public const string FragmentFile = "shaders/world.fs";

    private RlMaterial _material;
    private readonly bool _custom;
    private readonly int _color, _color2, _emissionColor, _damage, _useVertexColor, _lit;
    private readonly int _lightDirection, _lightColor, _ambient, _fogColor, _fogRange, _viewPosition, _emission;
    private readonly int _seeThrough, _seeThroughKeep;

    public WorldShader()
    {
        _material = Raylib.LoadMaterialDefault();
        RlShader shader = LoadFromResources();
        _custom = shader.Id != Rlgl.GetShaderIdDefault();
        if (!_custom) return;

        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        _material.Shader = shader;
        _color = Raylib.GetShaderLocation(shader, "_Color");
        _color2 = Raylib.GetShaderLocation(shader, "_Color2");
        _emissionColor = Raylib.GetShaderLocation(shader, "_EmissionColor");
        _damage = Raylib.GetShaderLocation(shader, "_DamageLevel");
        _useVertexColor = Raylib.GetShaderLocation(shader, "_UseVertexColor");
        _lit = Raylib.GetShaderLocation(shader, "lit");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _seeThrough = Raylib.GetShaderLocation(shader, "seeThrough");
        _seeThroughKeep = Raylib.GetShaderLocation(shader, "seeThroughKeep");
    }

    public RlMaterial Material => _material;

    /// <summary>False when drawing with raylib's plain shader because ours could not be loaded.</summary>
    public bool IsCustom => _custom;

    public void SetFrame(in WorldLighting l)
    {
        if (!_custom) return;
        RlShader s = _material.Shader;
        Vector3 dir = l.lightDirection.sqrMagnitude > 1e-12f ? l.lightDirection.normalized : Vector3.down;
        Raylib.SetShaderValue(s, _lightDirection, RaylibSpace.Direction(dir), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _lightColor, RaylibSpace.Rgb(l.lightColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _ambient, RaylibSpace.Rgb(l.ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _fogColor, RaylibSpace.Rgb(l.fogColor), ShaderUniformDataType.Vec3);
        var range = l.fog && l.fogEnd > l.fogStart ? new System.Numerics.Vector2(l.fogStart, 1f / (l.fogEnd - l.fogStart)) : System.Numerics.Vector2.Zero;
        Raylib.SetShaderValue(s, _fogRange, range, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(s, _viewPosition, RaylibSpace.Point(l.viewPosition), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _emission, l.emission, ShaderUniformDataType.Float);
        System.Numerics.Vector3 target = RaylibSpace.Point(l.seeThroughTarget);
        Raylib.SetShaderValue(s, _seeThrough, new System.Numerics.Vector4(target.X, target.Y, target.Z, l.seeThroughRadius), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(s, _seeThroughKeep, new System.Numerics.Vector2(l.seeThroughKeep, l.seeThroughFloor), ShaderUniformDataType.Vec2);
    }

    /// <summary>Changes only the fog's colour (black for additive surfaces, which should fade to nothing).</summary>
    public void SetFogColor(Color color)
    {
        if (_custom) Raylib.SetShaderValue(_material.Shader, _fogColor, RaylibSpace.Rgb(color), ShaderUniformDataType.Vec3);
    }

    public void SetMaterial(Engine.Material m)
    {
        Color color = m.TryGetColor("_Color", out var c) ? c : Color.white;
        if (!_custom)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.Color(color);
            return;
        }
        RlShader s = _material.Shader;
        Raylib.SetShaderValue(s, _color, RaylibSpace.Rgba(color), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(s, _color2, RaylibSpace.Rgba(m.TryGetColor("_Color2", out c) ? c : Color.white), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(s, _emissionColor, RaylibSpace.Rgba(m.TryGetColor("_EmissionColor", out c) ? c : Color.black), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(s, _damage, m.TryGetFloat("_DamageLevel", out float f) ? f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, _useVertexColor, m.TryGetFloat("_UseVertexColor", out f) ? f : 1f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, _lit, m.shader.IsLit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    private static RlShader LoadFromResources()
    {
        string? vs = ResourceFile(VertexFile), fs = ResourceFile(FragmentFile);
        if (vs is null || fs is null)
        {
            Log.Error($"World shader: resources/{(vs is null ? VertexFile : FragmentFile)} not found; drawing with raylib's plain shader.");
            return PlainShader();
        }
        RlShader shader = Raylib.LoadShader(vs, fs);
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && shader.Locs != null) return shader;
        Log.Error($"World shader: {vs} or {fs} did not compile (see raylib's message above); drawing with raylib's plain shader.");
        return PlainShader();
    }

    private static RlShader PlainShader() => new() { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };

    /// <summary>Looks beside the program first, then under the working folder.</summary>
    private static string? ResourceFile(string relative)
    {
        foreach (string root in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            string path = Path.Combine(root, "resources", relative);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public void Dispose()
    {
        if (_custom) Raylib.UnloadShader(_material.Shader);
        // The default material's maps array is ours; its shader and texture belong to raylib.
        Raylib.MemFree(_material.Maps);
        _material.Maps = null;
    }
}
