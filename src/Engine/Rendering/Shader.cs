namespace Engine;

/// <summary>
/// A named shader the renderer knows, with the properties it declares and their defaults, plus
/// global values every material sees (the night "Emission" level).
/// Built in: "World" (lit, fogged), "Unlit" (fogged, no light). "Standard" is taken as "World".
/// </summary>
public sealed class Shader
{
    public const string WorldName = "World";
    public const string UnlitName = "Unlit";

    private static readonly Dictionary<string, float> GlobalFloats = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Color> GlobalColors = new(StringComparer.Ordinal);

    /// <summary>The world shader's properties. In body-colour mode (_UseVertexColor 0) a vertex takes
    /// _Color where its colour's alpha is 1 and _Color2 where it is 0; the colour's rgb multiplies either.
    /// With _UseVertexColor 1 the vertex colour times _Color is used as is.</summary>
    private static readonly (string name, Color value)[] WorldColors =
    {
        ("_Color", Color.white),
        ("_Color2", Color.white),
        ("_EmissionColor", Color.black),
    };

    private static readonly (string name, float value)[] WorldFloats =
    {
        ("_DamageLevel", 0f),
        ("_UseVertexColor", 1f),
    };

    public static readonly Shader World = new(WorldName, lit: true);
    public static readonly Shader Unlit = new(UnlitName, lit: false);

    private Shader(string name, bool lit)
    {
        this.name = name;
        IsLit = lit;
    }

    public string name { get; }

    /// <summary>Whether the directional light and ambient colour apply.</summary>
    public bool IsLit { get; }

    internal IReadOnlyList<(string name, Color value)> DefaultColors => WorldColors;
    internal IReadOnlyList<(string name, float value)> DefaultFloats => WorldFloats;

    internal bool Declares(string property)
    {
        foreach (var c in WorldColors) if (c.name == property) return true;
        foreach (var f in WorldFloats) if (f.name == property) return true;
        return false;
    }

    /// <summary>A built-in shader by name; an unknown name logs a warning and gives "World".</summary>
    public static Shader Find(string? shaderName)
    {
        switch (shaderName)
        {
            case WorldName or "Standard": return World;
            case UnlitName: return Unlit;
            default:
                Log.Warning($"Shader '{shaderName}' is not known; using '{WorldName}'.");
                return World;
        }
    }

    public static void SetGlobalFloat(string name, float value) => GlobalFloats[name] = value;
    public static float GetGlobalFloat(string name) => GlobalFloats.TryGetValue(name, out float v) ? v : 0f;
    public static void SetGlobalColor(string name, Color value) => GlobalColors[name] = value;
    public static Color GetGlobalColor(string name) => GlobalColors.TryGetValue(name, out Color c) ? c : Color.clear;

    /// <summary>Forgets every global value (tests, and a fresh start).</summary>
    public static void ClearGlobals()
    {
        GlobalFloats.Clear();
        GlobalColors.Clear();
    }

    public override string ToString() => name;
}
