namespace Engine;

/// <summary>
/// A shader plus named colour and float values ("_Color", "_Color2", "_DamageLevel",
/// "_EmissionColor", "_UseVertexColor"). Renderers share a material unless one asks for its own
/// instance, made with the copy constructor.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public string name = "";
    private Shader _shader;

    public Material(Shader shader)
    {
        _shader = shader;
        ApplyDefaults();
    }

    public Material(string shaderName) : this(Shader.Find(shaderName)) { }

    /// <summary>A copy with the same shader and values; the copy's name ends with " (Instance)".</summary>
    public Material(Material source)
    {
        _shader = source._shader;
        name = source.name.EndsWith(" (Instance)", StringComparison.Ordinal) ? source.name : source.name + " (Instance)";
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
    }

    /// <summary>Changing the shader keeps the values already set and adds the new shader's defaults.</summary>
    public Shader shader
    {
        get => _shader;
        set { _shader = value; ApplyDefaults(); }
    }

    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public void SetColor(string property, Color value) => _colors[property] = value;
    public void SetFloat(string property, float value) => _floats[property] = value;

    /// <summary>An unset colour reads as transparent black.</summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out Color c) ? c : Color.clear;

    /// <summary>An unset float reads as 0.</summary>
    public float GetFloat(string property) => _floats.TryGetValue(property, out float f) ? f : 0f;

    /// <summary>True for properties the shader declares and for any value set on this material.</summary>
    public bool HasProperty(string property) =>
        _shader.Declares(property) || _colors.ContainsKey(property) || _floats.ContainsKey(property);

    /// <summary>A colour set on this material (or a default of its shader); false when there is none.</summary>
    public bool TryGetColor(string property, out Color value) => _colors.TryGetValue(property, out value);
    /// <summary>A float set on this material (or a default of its shader); false when there is none.</summary>
    public bool TryGetFloat(string property, out float value) => _floats.TryGetValue(property, out value);

    private void ApplyDefaults()
    {
        foreach (var (n, v) in _shader.DefaultColors) _colors.TryAdd(n, v);
        foreach (var (n, v) in _shader.DefaultFloats) _floats.TryAdd(n, v);
    }

    public override string ToString() => $"Material '{name}' ({_shader.name})";
}
