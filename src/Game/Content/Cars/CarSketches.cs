using Engine;

namespace Game.Content.Cars;

/// <summary>
/// The drawn parts of one car before they become meshes, all in the model's own frame (origin on
/// the ground under the middle of the car): the painted shell, the unpainted trim, the lamps,
/// and any extra lit parts a variant adds (light bars, signs).
/// </summary>
public sealed class CarSketches
{
    /// <summary>Body and glasshouse, in the skin colours by mask.</summary>
    public MeshSketch Paint { get; } = new();
    /// <summary>Glass, bumpers, grille, arches, pipes: vertex colours as they are.</summary>
    public MeshSketch Trim { get; } = new();
    public MeshSketch Head { get; } = new();
    public MeshSketch Tail { get; } = new();

    /// <summary>Extra renderers under "Body": path below Body, material, faces.</summary>
    public List<(string path, Material material, MeshSketch sketch)> Extras { get; } = new();

    /// <summary>A new sketch that becomes a renderer at Body/<paramref name="path"/>.</summary>
    public MeshSketch Extra(string path, Material material)
    {
        var sketch = new MeshSketch();
        Extras.Add((path, material, sketch));
        return sketch;
    }

    /// <summary>Height of the glasshouse's roof (where roof parts sit).</summary>
    public float RoofY { get; set; }

    /// <summary>The roof's middle along z.</summary>
    public float RoofZ { get; set; }
}
