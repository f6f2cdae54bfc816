using Engine;

namespace Game.Content.Cars;

/// <summary>
/// Pursuer models "police_0" .. "police_2": a patrol sedan, an SUV with a push bar and a muscle
/// interceptor, each with a roof light bar whose halves (Body/LightBar/Red, Body/LightBar/Blue)
/// are separate renderers, so a siren can flash them.
/// </summary>
public static class PoliceCars
{
    public const string IdPrefix = "police_";

    private static readonly Color White = new(0.95f, 0.95f, 0.95f);
    private static readonly Color Navy = new(0.1f, 0.12f, 0.2f);

    public static string Id(int index) => IdPrefix + index;

    public static CarDesign[] Designs => new[]
    {
        CarDesigns.Sedan with
        {
            Name = "PoliceSedan", Paint = White, Paint2 = Navy,
            Second = SecondPaint.Skirt | SecondPaint.Mirrors | SecondPaint.Pillars,
            Extras = CarExtras.BullBar,
        },
        CarDesigns.Suv with
        {
            Name = "PoliceSuv", Paint = Navy, Paint2 = White,
            Second = SecondPaint.Roof | SecondPaint.Mirrors,
            Extras = CarExtras.BullBar | CarExtras.RoofRails,
        },
        CarDesigns.Muscle with
        {
            Name = "PoliceInterceptor", Paint = new Color(0.12f, 0.2f, 0.42f), Paint2 = White,
            Second = SecondPaint.Stripe | SecondPaint.Spoiler,
            Extras = CarExtras.Scoop | CarExtras.Spoiler | CarExtras.BullBar,
        },
    };

    public static int Count => Designs.Length;

    public static void Build(GameObject root, int index)
    {
        CarDesign design = Designs[index];
        CarSketches parts = CarBodySketch.Draw(design);
        AddLightBar(parts);
        CarModelBuilder.Assemble(root, design, parts, ContentMaterials.Paint($"{design.Name}.Paint", design.Paint, design.Paint2));
    }

    public static void Register()
    {
        for (int i = 0; i < Count; i++)
        {
            int index = i;
            Templates.Build(Id(index), "Police_" + Designs[index].Name, root => Build(root, index));
        }
    }

    /// <summary>A bar across the roof: a dark base, a red half on the left and a blue half on the right.</summary>
    private static void AddLightBar(CarSketches parts)
    {
        float y = parts.RoofY, z = parts.RoofZ;
        parts.Trim.Box(new Vector3(0f, y + 0.035f, z), new Vector3(1.16f, 0.07f, 0.3f), Palette.Bumper);
        parts.Trim.Box(new Vector3(0f, y + 0.11f, z), new Vector3(0.16f, 0.1f, 0.22f), Palette.Chrome);
        parts.Extra("LightBar/Red", ContentMaterials.PoliceRed).Box(new Vector3(-0.32f, y + 0.13f, z), new Vector3(0.46f, 0.13f, 0.26f), Palette.PoliceRed);
        parts.Extra("LightBar/Blue", ContentMaterials.PoliceBlue).Box(new Vector3(0.32f, y + 0.13f, z), new Vector3(0.46f, 0.13f, 0.26f), Palette.PoliceBlue);
    }
}
