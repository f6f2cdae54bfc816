/*
 * Wraps one shader variant for drawing the world and falls back to raylib's default shader when
 * there is no usable custom one. The constructor settles which of the two applies, and the other
 * methods branch on that. SetFrame sends the lighting, fog and view values, SetMaterial the values
 * of the next draws, and the caller then draws with Material. Everything here needs a live
 * graphics context, including Dispose.
 */
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Engine.Desktop;

/// <summary>
/// One compiled variant of the world shader, the raylib material that carries it and its uniform
/// locations. A material's values are sent only when they differ from the last ones sent, so a
/// row of draws with one material changes no state between them.
/// </summary>
internal sealed unsafe class WorldProgram : IDisposable
{
    private RlMaterial _material;
    private readonly bool _custom;
    private readonly int _color, _color2, _emissionColor, _damage, _useVertexColor, _lit;
    private readonly int _lightDirection, _lightColor, _ambient, _fogColor, _fogRange, _viewPosition, _emission;
    private readonly int _seeThrough, _seeThroughKeep;
    /// <summary>
    /// Meaningful only once _hasSent is true; until then it is a default value that a real material
    /// could happen to equal.
    /// </summary>
    private MaterialValues _sent;
    private bool _hasSent;

    /// <summary>Compiles the sources; with either missing, or on a compile error, raylib's plain shader.</summary>
    public WorldProgram(string? vertexSource, string? fragmentSource)
    {
        _material = Raylib.LoadMaterialDefault();
        RlShader shader = Compile(vertexSource, fragmentSource);
        _custom = shader.Id != Rlgl.GetShaderIdDefault();
        // With the plain shader the uniform locations stay 0, which could be a real location, so
        // the methods that send uniforms must check _custom first.
        if (!_custom) return;

        // Raylib finds the matrices to fill per draw through this table. Writing to it is allowed
        // only past the check above, as the plain shader's table is raylib's own shared one.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        _material.Shader = shader;
        // A uniform that the shader lacks or the compiler dropped gives -1, and sending a value
        // there has no effect.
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

    /// <summary>
    /// Returns a struct copy that shares the native maps array, so it must not be used after
    /// Dispose.
    /// </summary>
    public RlMaterial Material => _material;

    public bool IsCustom => _custom;

    public void SetFrame(in WorldLighting l)
    {
        if (!_custom) return;
        RlShader s = _material.Shader;
        // A direction shorter than about a millionth cannot be normalized reliably, so light then
        // falls straight down.
        Vector3 dir = l.lightDirection.sqrMagnitude > 1e-12f ? l.lightDirection.normalized : Vector3.down;
        Raylib.SetShaderValue(s, _lightDirection, RaylibSpace.Direction(dir), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _lightColor, RaylibSpace.Rgb(l.lightColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _ambient, RaylibSpace.Rgb(l.ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _fogColor, RaylibSpace.Rgb(l.fogColor), ShaderUniformDataType.Vec3);
        // Holds the start and the inverse length, sparing the shader a division: fog from 50 to
        // 250 gives (50, 0.005). Fog that is off, or whose end is not beyond its start, gives
        // zeros, which also avoids dividing by zero.
        var range = l.fog && l.fogEnd > l.fogStart ? new System.Numerics.Vector2(l.fogStart, 1f / (l.fogEnd - l.fogStart)) : System.Numerics.Vector2.Zero;
        Raylib.SetShaderValue(s, _fogRange, range, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(s, _viewPosition, RaylibSpace.Point(l.viewPosition), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _emission, l.emission, ShaderUniformDataType.Float);
        System.Numerics.Vector3 target = RaylibSpace.Point(l.seeThroughTarget);
        Raylib.SetShaderValue(s, _seeThrough, new System.Numerics.Vector4(target.X, target.Y, target.Z, l.seeThroughRadius), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(s, _seeThroughKeep, new System.Numerics.Vector2(l.seeThroughKeep, l.seeThroughFloor), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Replaces only the fog colour; it holds until the next call here or to SetFrame.
    /// </summary>
    public void SetFogColor(Color color)
    {
        if (_custom) Raylib.SetShaderValue(_material.Shader, _fogColor, RaylibSpace.Rgb(color), ShaderUniformDataType.Vec3);
    }

    public void SetMaterial(in MaterialValues values)
    {
        if (!_custom)
        {
            // The plain shader knows only a tint, so the other material values are dropped.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.Color(values.Color);
            return;
        }
        // Uniforms keep their values in the shader program between draws, so equal values need no
        // resend. This holds only while these uniforms are set nowhere else.
        if (_hasSent && values.Equals(_sent)) return;
        RlShader s = _material.Shader;
        Raylib.SetShaderValue(s, _color, RaylibSpace.Rgba(values.Color), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(s, _color2, RaylibSpace.Rgba(values.Color2), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(s, _emissionColor, RaylibSpace.Rgba(values.Emission), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(s, _damage, values.Damage, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, _useVertexColor, values.UseVertexColor, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, _lit, values.Lit, ShaderUniformDataType.Float);
        _sent = values;
        _hasSent = true;
    }

    private static RlShader Compile(string? vertexSource, string? fragmentSource)
    {
        if (vertexSource is null || fragmentSource is null) return PlainShader();
        RlShader shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        // Raylib can answer a failed compile with its default shader instead of an id of 0, so
        // both are checked, and the location table must exist because the constructor writes to
        // it.
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && shader.Locs != null) return shader;
        Log.Error($"World shader: resources/{WorldShader.VertexFile} or resources/{WorldShader.FragmentFile} did not compile (see raylib's message above); drawing with raylib's plain shader.");
        return PlainShader();
    }

    /// <summary>
    /// Borrows raylib's own id and table, so this shader must not be unloaded; Dispose checks
    /// _custom for that reason.
    /// </summary>
    private static RlShader PlainShader() => new() { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };

    public void Dispose()
    {
        if (_custom) Raylib.UnloadShader(_material.Shader);
        // The default material's maps array is ours; its shader and texture belong to raylib.
        Raylib.MemFree(_material.Maps);
        _material.Maps = null;
    }
}
