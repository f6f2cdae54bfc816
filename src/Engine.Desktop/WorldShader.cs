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
/// The lit world shader (resources/shaders/world.vs and world.fs), built twice: with the
/// see-through tube's test for surfaces that may stand inside the tube, and without it for the
/// rest (a software renderer pays for a shader that can discard pixels on every pixel it
/// shades). <see cref="UseSeeThrough"/> picks the one the next draws use. If the files are
/// missing or do not compile, raylib's plain shader is used instead and an error names the file.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    public const string VertexFile = "shaders/world.vs";
    public const string FragmentFile = "shaders/world.fs";

    /// <summary>Defined in the fragment shader of the variant with the tube's test.</summary>
    public const string SeeThroughDefine = "SEE_THROUGH";

    private readonly WorldProgram _plain, _cut;
    private WorldProgram _current;

    public WorldShader()
    {
        var (vs, fs) = LoadSources();
        _plain = new WorldProgram(vs, fs);
        _cut = fs is null ? _plain : new WorldProgram(vs, WithDefine(fs, SeeThroughDefine));
        _current = _plain;
    }

    /// <summary>The raylib material of the variant in use.</summary>
    public Raylib_cs.Material Material => _current.Material;

    /// <summary>False when drawing with raylib's plain shader because ours could not be loaded.</summary>
    public bool IsCustom => _plain.IsCustom;

    /// <summary>Draws that follow test each pixel against the see-through tube (true) or not.</summary>
    public void UseSeeThrough(bool cut) => _current = cut ? _cut : _plain;

    public void SetFrame(in WorldLighting l)
    {
        _plain.SetFrame(l);
        if (_cut != _plain) _cut.SetFrame(l);
    }

    /// <summary>Changes only the fog's colour (black for additive surfaces, which should fade to nothing).</summary>
    public void SetFogColor(Color color)
    {
        _plain.SetFogColor(color);
        if (_cut != _plain) _cut.SetFogColor(color);
    }

    /// <summary>The material's values, for the variant in use.</summary>
    public void SetMaterial(Engine.Material m) => _current.SetMaterial(MaterialValues.Of(m));

    /// <summary>Values already read from a material, for the variant in use (a mesh of many parts reads them once).</summary>
    public void SetMaterial(in MaterialValues values) => _current.SetMaterial(values);

    /// <summary>The fragment shader's text with <paramref name="name"/> defined right after its version line.</summary>
    public static string WithDefine(string source, string name)
    {
        int lineEnd = source.StartsWith("#version", StringComparison.Ordinal) ? source.IndexOf('\n') : -1;
        string define = $"#define {name} 1\n";
        return lineEnd < 0 ? define + source : source.Insert(lineEnd + 1, define);
    }

    private static (string? Vertex, string? Fragment) LoadSources()
    {
        string? vs = ResourceFile(VertexFile), fs = ResourceFile(FragmentFile);
        if (vs is null || fs is null)
        {
            Log.Error($"World shader: resources/{(vs is null ? VertexFile : FragmentFile)} not found; drawing with raylib's plain shader.");
            return (null, null);
        }
        try { return (File.ReadAllText(vs), File.ReadAllText(fs)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"World shader: {vs} or {fs} could not be read ({e.Message}); drawing with raylib's plain shader.");
            return (null, null);
        }
    }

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
        _plain.Dispose();
        if (_cut != _plain) _cut.Dispose();
    }
}
