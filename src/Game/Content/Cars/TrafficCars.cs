/*
 * Defines five traffic vehicles and registers a template for each. Two are recoloured copies of
 * catalogue cars, and three have shapes of their own further down. Register ties each id to a
 * callback that runs Build, which draws the design, adds the taxi's sign, has CarModelBuilder
 * assemble the tree and then adds the front sensor point. The position in Designs is the number in
 * the id, so the constants and that array have to stay in step.
 */
using Engine;

namespace Game.Content.Cars;

/// <summary>
/// Traffic models: "traffic_0" small car, "traffic_1" taxi, "traffic_2" van, "traffic_3" box truck,
/// "traffic_4" bus. Each has the common car layout plus Sensors/Front, the look-ahead point at the
/// front bumper facing forward. The body's "_Color" is the colour a spawner repaints.
/// </summary>
public static class TrafficCars
{
    public const string IdPrefix = "traffic_";
    public const string Small = "traffic_0";
    public const string Taxi = "traffic_1";
    public const string Van = "traffic_2";
    public const string Truck = "traffic_3";
    public const string Bus = "traffic_4";

    public static string Id(int index) => IdPrefix + index;

    /// <summary>
    /// Builds all five designs anew on each read, also when only Count or a single entry is wanted.
    /// New entries belong at the end, since inserting one would shift the ids after it.
    /// </summary>
    public static CarDesign[] Designs => new[]
    {
        CarDesigns.Compact with
        {
            Name = "SmallCar", Paint = new Color(0.82f, 0.83f, 0.85f), Paint2 = new Color(0.82f, 0.83f, 0.85f),
            Second = SecondPaint.None,
        },
        CarDesigns.Sedan with
        {
            Name = "Taxi", Paint = new Color(1f, 0.78f, 0.12f), Paint2 = new Color(0.12f, 0.12f, 0.13f),
            Second = SecondPaint.Skirt | SecondPaint.Mirrors,
        },
        VanDesign,
        BoxTruckDesign,
        BusDesign,
    };

    public static int Count => Designs.Length;

    public static void Build(GameObject root, int index)
    {
        CarDesign design = Designs[index];
        CarSketches parts = CarBodySketch.Draw(design);
        // The sign goes in after Draw, because its place depends on RoofY and RoofZ, and before
        // Assemble, which turns the sketches into meshes. The test is on the design's name, so
        // renaming the taxi in Designs would drop the sign.
        if (design.Name == "Taxi")
        {
            parts.Extra("Sign", ContentMaterials.Glow).Box(new Vector3(0f, parts.RoofY + 0.09f, parts.RoofZ - 0.05f), new Vector3(0.62f, 0.18f, 0.24f), new Color(1f, 0.9f, 0.5f));
            parts.Trim.Box(new Vector3(0f, parts.RoofY + 0.02f, parts.RoofZ - 0.05f), new Vector3(0.66f, 0.04f, 0.28f), Palette.Bumper);
        }
        CarModelBuilder.Assemble(root, design, parts, ContentMaterials.Paint($"{design.Name}.Paint", design.Paint, design.Paint2));
        // Hangs under the root, so it does not roll with Body, and has no rotation, so it faces
        // +z. For the taxi it lies at z 2.25 + 0.15 = 2.4.
        ContentObjects.Child(ContentObjects.Path(root.transform, "Sensors").transform, "Front", new Vector3(0f, 0.7f, design.FrontZ + 0.15f));
    }

    public static void Register()
    {
        for (int i = 0; i < Count; i++)
        {
            // The lambda may run after the loop has moved on, and all lambdas would share i;
            // without this copy a late call would see 5, past the last design.
            int index = i;
            Templates.Build(Id(index), "Traffic_" + Designs[index].Name, root => Build(root, index));
        }
    }

    /// <summary>
    /// SideGlassRear 0.55 keeps the side window to the front of a cabin that reaches back to -2.38,
    /// which leaves the load area as closed panels.
    /// </summary>
    public static CarDesign VanDesign => new()
    {
        Name = "Van",
        Sections = new BodySection[]
        {
            new(-2.45f, 0.46f, 1.12f, 0.99f, 0.05f, 0.01f),
            new(-2.38f, 0.4f, 1.18f, 1.02f, 0.05f, 0.01f),
            new(1.6f, 0.4f, 1.18f, 1.04f, 0.05f, 0.01f),
            new(2.3f, 0.42f, 1.05f, 1.02f, 0.06f, 0.02f),
            new(2.45f, 0.48f, 0.95f, 0.96f, 0.05f, 0.02f),
        },
        Cabin = new CabinShape(1.12f, 2.35f, -2.38f, 1.8f, -2.36f, 0.95f, 1.0f, 0.95f, 0.08f),
        Wheels = new WheelLayout(0.38f, 0.28f, 1.62f, -1.55f, 0.93f, Palette.Rim),
        Paint = new Color(0.92f, 0.93f, 0.94f),
        Paint2 = new Color(0.2f, 0.45f, 0.75f),
        Second = SecondPaint.Skirt,
        SideGlassRear = 0.55f,
        SideWindows = 1,
        HeadY = 0.8f, HeadX = 0.66f, HeadSize = new Vector2(0.34f, 0.14f),
        TailY = 1.0f, TailX = 0.88f, TailSize = new Vector2(0.14f, 0.36f),
        Exhausts = 1, ExhaustX = 0.6f,
        PivotHeight = 0.9f,
    };

    /// <summary>
    /// The body's top jumps from 1.0 to 1.55 between z 1.3 and 1.36, forming the step from load bed
    /// to cab. Cargo holds rear z, front z and top y, not a position: the box runs from -3.3 to 1.3
    /// and up to 3.25, above the cab roof at 2.7. It stands 0.12 behind the cab's back wall, which
    /// has no window.
    /// </summary>
    public static CarDesign BoxTruckDesign => new()
    {
        Name = "BoxTruck",
        Sections = new BodySection[]
        {
            new(-3.3f, 0.58f, 1.0f, 1.08f, 0.02f, 0f),
            new(1.3f, 0.58f, 1.0f, 1.1f, 0.02f, 0f),
            new(1.36f, 0.58f, 1.55f, 1.12f, 0.04f, 0f),
            new(3.15f, 0.58f, 1.52f, 1.12f, 0.06f, 0.02f),
            new(3.3f, 0.62f, 1.42f, 1.06f, 0.05f, 0.02f),
        },
        Cabin = new CabinShape(1.5f, 2.7f, 1.42f, 3.18f, 1.42f, 2.95f, 1.1f, 1.04f, 0.08f),
        Wheels = new WheelLayout(0.5f, 0.34f, 2.3f, -2.0f, 0.93f, Palette.Rim),
        Paint = new Color(0.2f, 0.5f, 0.78f),
        Paint2 = new Color(0.95f, 0.95f, 0.93f),
        Second = SecondPaint.Cargo,
        Extras = CarExtras.CargoBox,
        Cargo = new Vector3(-3.3f, 1.3f, 3.25f),
        RearWindow = false,
        SideWindows = 1,
        HeadY = 1.05f, HeadX = 0.72f, HeadSize = new Vector2(0.34f, 0.16f),
        TailY = 0.82f, TailX = 0.85f, TailSize = new Vector2(0.3f, 0.14f),
        Exhausts = 1, ExhaustX = 0.7f,
        PivotHeight = 1.0f,
    };

    /// <summary>
    /// The cabin covers nearly the whole length of 10.5 and its front foot lies 0.01 behind the
    /// nose, so there is no bonnet and the smoke point ends up at the very front, near z 5.245. Six
    /// panes with wider pillars divide the long side.
    /// </summary>
    public static CarDesign BusDesign => new()
    {
        Name = "Bus",
        Sections = new BodySection[]
        {
            new(-5.25f, 0.5f, 1.2f, 1.2f, 0.05f, 0f),
            new(-5.18f, 0.42f, 1.25f, 1.24f, 0.05f, 0f),
            new(5.12f, 0.42f, 1.25f, 1.24f, 0.05f, 0f),
            new(5.25f, 0.5f, 1.15f, 1.2f, 0.05f, 0f),
        },
        Cabin = new CabinShape(1.2f, 3.1f, -5.18f, 5.24f, -5.12f, 5.08f, 1.23f, 1.19f, 0.1f),
        Wheels = new WheelLayout(0.5f, 0.34f, 3.55f, -3.1f, 1.04f, Palette.Rim),
        Paint = new Color(0.92f, 0.3f, 0.22f),
        Paint2 = new Color(0.96f, 0.95f, 0.9f),
        Second = SecondPaint.Roof | SecondPaint.Skirt,
        SideWindows = 6,
        PillarWidth = 0.16f,
        HeadY = 0.78f, HeadX = 0.86f, HeadSize = new Vector2(0.36f, 0.16f),
        TailY = 0.95f, TailX = 0.98f, TailSize = new Vector2(0.18f, 0.4f),
        Exhausts = 1, ExhaustX = 0.8f,
        PivotHeight = 1.2f,
    };
}
