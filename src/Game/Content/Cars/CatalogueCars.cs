using Engine;

namespace Game.Content.Cars;

/// <summary>The catalogue's car models, "car_0" .. "car_7", each painted by its skin through the mask.</summary>
public static class CatalogueCars
{
    public const string IdPrefix = "car_";

    public static string Id(int index) => IdPrefix + index;

    public static int Count => CarDesigns.Catalogue.Length;

    /// <summary>Builds the model of catalogue car <paramref name="index"/> into <paramref name="root"/>.</summary>
    public static void Build(GameObject root, int index)
    {
        CarDesign design = CarDesigns.Catalogue[index];
        CarSketches parts = CarBodySketch.Draw(design);
        CarModelBuilder.Assemble(root, design, parts, ContentMaterials.Paint($"{design.Name}.Paint", design.Paint, design.Paint2));
    }

    public static void Register()
    {
        for (int i = 0; i < Count; i++)
        {
            int index = i;
            Templates.Build(Id(index), "Car_" + CarDesigns.Catalogue[index].Name, root => Build(root, index));
        }
    }
}
