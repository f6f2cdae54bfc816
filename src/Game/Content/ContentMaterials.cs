using Engine;

namespace Game.Content;

/// <summary>
/// The kit's shared materials. Almost everything is drawn with <see cref="Flat"/>, coloured by its
/// vertices, so a city tile needs only a few meshes. Materials with an "_EmissionColor" glow by the
/// global "Emission" level (0 by day, 1 at night); the unlit ones (lamps, lights) look lit by day too.
/// Car bodies get their own <see cref="Paint"/> material, whose colours come from the skin.
/// </summary>
public static class ContentMaterials
{
    public const string EmissionGlobal = "Emission";

    [KeptAcrossReset("materials built once from code")]
    private static Material? _flat, _windowsLit, _glow, _lightPool, _lightPoolCore, _headLights, _tailLights;
    [KeptAcrossReset("materials built once from code")]
    private static Material? _policeRed, _policeBlue, _lampRed, _lampYellow, _lampGreen, _lampOff, _outline, _coin;

    /// <summary>Lit, coloured by vertex colours: roads, walls, trims, props, dark windows.</summary>
    public static Material Flat => _flat ??= VertexLit("Flat", Color.black);

    /// <summary>Window panes that light up at night.</summary>
    public static Material WindowsLit => _windowsLit ??= VertexLit("WindowsLit", new Color(1f, 0.8f, 0.48f));

    /// <summary>Lamp heads and signs: unlit (bright by day) and glowing stronger at night.</summary>
    public static Material Glow => _glow ??= VertexUnlit("Glow", new Color(0.45f, 0.4f, 0.25f));

    /// <summary>Road patches under street lamps: road-coloured by day, a warm pool of light at night.</summary>
    public static Material LightPool => _lightPool ??= VertexLit("LightPool", new Color(0.2f, 0.16f, 0.09f));

    /// <summary>The brighter middle of a pool of light, drawn over <see cref="LightPool"/>.</summary>
    public static Material LightPoolCore => _lightPoolCore ??= VertexLit("LightPoolCore", new Color(0.36f, 0.29f, 0.16f));

    public static Material HeadLights => _headLights ??= VertexUnlit("HeadLights", new Color(0.6f, 0.55f, 0.4f));
    public static Material TailLights => _tailLights ??= VertexUnlit("TailLights", new Color(0.7f, 0.05f, 0.02f));
    public static Material PoliceRed => _policeRed ??= VertexUnlit("PoliceRed", new Color(0.8f, 0.1f, 0.05f));
    public static Material PoliceBlue => _policeBlue ??= VertexUnlit("PoliceBlue", new Color(0.05f, 0.2f, 0.9f));
    public static Material LampRed => _lampRed ??= VertexUnlit("LampRed", new Color(0.8f, 0.05f, 0.02f));
    public static Material LampYellow => _lampYellow ??= VertexUnlit("LampYellow", new Color(0.8f, 0.55f, 0.05f));
    public static Material LampGreen => _lampGreen ??= VertexUnlit("LampGreen", new Color(0.05f, 0.8f, 0.3f));

    /// <summary>A traffic-light lamp that is not lit: its colour, dimmed, and no glow.</summary>
    public static Material LampOff => _lampOff ??= Dimmed("LampOff", 0.22f);

    /// <summary>The inverted-hull outline of cars.</summary>
    public static Material Outline => _outline ??= VertexUnlit("Outline", Color.black);

    /// <summary>Gold with a soft glow at night.</summary>
    public static Material Coin => _coin ??= VertexLit("Coin", new Color(0.45f, 0.3f, 0.05f));

    /// <summary>
    /// A car body's paint: each vertex takes <paramref name="first"/> ("_Color") where its colour's
    /// alpha is 1 and <paramref name="second"/> ("_Color2") where it is 0, times its rgb.
    /// </summary>
    public static Material Paint(string name, Color first, Color second)
    {
        var m = new Material(Shader.World) { name = name };
        m.SetFloat("_UseVertexColor", 0f);
        m.SetColor("_Color", first);
        m.SetColor("_Color2", second);
        m.SetFloat("_DamageLevel", 0f);
        return m;
    }

    /// <summary>Sets the global night level: 0 by day, 1 at night.</summary>
    public static void SetNight(bool night) => Shader.SetGlobalFloat(EmissionGlobal, night ? 1f : 0f);

    /// <summary>Forgets the cached materials (tests that change them).</summary>
    public static void Reset()
    {
        _flat = _windowsLit = _glow = _lightPool = _lightPoolCore = _headLights = _tailLights = null;
        _policeRed = _policeBlue = _lampRed = _lampYellow = _lampGreen = _lampOff = _outline = _coin = null;
    }

    private static Material Dimmed(string name, float level)
    {
        Material m = VertexUnlit(name, Color.black);
        m.SetColor("_Color", new Color(level, level, level));
        return m;
    }

    private static Material VertexLit(string name, Color emission) => Make(Shader.World, name, emission);

    private static Material VertexUnlit(string name, Color emission) => Make(Shader.Unlit, name, emission);

    private static Material Make(Shader shader, string name, Color emission)
    {
        var m = new Material(shader) { name = name };
        m.SetFloat("_UseVertexColor", 1f);
        m.SetColor("_Color", Color.white);
        m.SetColor("_EmissionColor", emission);
        return m;
    }
}
