using Engine;
using Engine.Hosting;

namespace Zorvane;

/// <summary>
/// The board's materials (loaded from resources/Materials) and path-mark shapes. A newer
/// controller replaces an existing one, whose object is destroyed at once.
/// </summary>
public class ResourceController : MonoBehaviour
{
    public static ResourceController? Instance;

    static ResourceController()
    {
        EngineState.ResetHooks.Add(() => Instance = null);
    }

    public Material? bright;
    public Material? fade;
    public Material? brightRed;
    public Material? fadeRed;

    public Mesh? up;
    public Mesh? right;
    public Mesh? left;
    public Mesh? rightUp;
    public Mesh? leftUp;
    public Mesh? normal;

    private readonly Dictionary<Material, Material> _marks = new();

    protected override void Awake()
    {
        if (EngineObject.IsAlive(Instance) && Instance != this) DestroyImmediate(Instance!.gameObject);
        Instance = this;
        bright = LoadMaterial("Materials/BrightYellow");
        fade = LoadMaterial("Materials/FadeYellow");
        brightRed = LoadMaterial("Materials/BrightRed");
        fadeRed = LoadMaterial("Materials/FadeRed");
    }

    /// <summary>
    /// The look of a path mark on a tile of <paramref name="tile"/>: the same colour, darker, so
    /// that a flat mark shows on its tile.
    /// </summary>
    public Material MarkOn(Material tile)
    {
        if (_marks.TryGetValue(tile, out Material? mark)) return mark;
        Color c = tile.color;
        mark = new Material(tile) { name = tile.name + " mark", color = new Color(c.r * 0.35f, c.g * 0.3f, c.b * 0.3f, 1f) };
        _marks[tile] = mark;
        return mark;
    }

    private static Material? LoadMaterial(string path)
    {
        if (Resources.Load<MaterialAsset>(path) is MaterialAsset asset) return asset.ToMaterial();
        Log.Warning($"ResourceController: no material at \"{path}\"; the field stays empty");
        return null;
    }
}
