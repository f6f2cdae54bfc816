/*
 * Registers a fixed list of building plans as templates, using each plan's place in the list as
 * the number in its id. Register passes Templates.Build a callback that has BuildingSketch draw
 * the plan into a new SketchSet, turns the set into renderers under the root and adds the hitbox.
 */
using Engine;

namespace Game.Content.City;

/// <summary>
/// Single buildings as templates, "building_0" .. "building_9", from a two-floor shop to a
/// sixteen-floor glass tower. Origin on the ground in the middle of the footprint; the street
/// side is +z. Children: one renderer per material and an empty "Hitbox" over the walls.
/// </summary>
public static class Buildings
{
    public const string IdPrefix = "building_";

    public static string Id(int index) => IdPrefix + index;

    /// <summary>
    /// A new array is made on each read, so keep it in a local when looping. Position decides the
    /// id: add new plans at the end, or existing ids will mean other buildings. The last number is
    /// the seed.
    /// </summary>
    public static BuildingPlan[] Plans => new[]
    {
        new BuildingPlan(BuildingStyle.Shop, 14f, 12f, 2, Palette.PlasterWalls[0], Palette.Awnings[0], Facing.North | Facing.East, 11),
        new BuildingPlan(BuildingStyle.Shop, 18f, 12f, 1, Palette.PlasterWalls[1], Palette.Awnings[1], Facing.North, 12),
        new BuildingPlan(BuildingStyle.House, 10f, 8f, 2, Palette.PlasterWalls[2], Palette.Roofs[0], Facing.North, 13),
        new BuildingPlan(BuildingStyle.House, 9f, 8f, 1, Palette.PlasterWalls[3], Palette.Roofs[1], Facing.North, 14),
        new BuildingPlan(BuildingStyle.Apartment, 16f, 14f, 4, Palette.BrickWalls[0], Palette.Awnings[2], Facing.North | Facing.West, 15),
        new BuildingPlan(BuildingStyle.Apartment, 20f, 14f, 6, Palette.PlasterWalls[4], Palette.Awnings[3], Facing.North, 16),
        new BuildingPlan(BuildingStyle.Office, 20f, 18f, 6, Palette.OfficeWalls[0], Palette.OfficeWalls[3], Facing.North | Facing.East, 17),
        new BuildingPlan(BuildingStyle.Office, 24f, 20f, 10, Palette.OfficeWalls[2], Palette.OfficeWalls[1], Facing.All, 18),
        new BuildingPlan(BuildingStyle.GlassTower, 22f, 22f, 12, Palette.GlassTowers[0], Palette.OfficeWalls[0], Facing.All, 19),
        new BuildingPlan(BuildingStyle.GlassTower, 24f, 24f, 16, Palette.GlassTowers[1], Palette.OfficeWalls[1], Facing.All, 20),
    };

    public static int Count => Plans.Length;

    public static void Register()
    {
        BuildingPlan[] plans = Plans;
        for (int i = 0; i < plans.Length; i++)
        {
            BuildingPlan plan = plans[i];
            Templates.Build(Id(i), $"Building_{plan.style}_{i}", root =>
            {
                var set = new SketchSet();
                BuildingSketch.Draw(set, plan);
                set.CreateRenderers(root.transform, $"Building{i}");
                // The box is centred at half the wall height so that it stands on the ground: for
                // building_2 the walls are 5.8 high and the centre is at 2.9. Roofs and parapets
                // rise above it.
                ContentObjects.Solid(root.transform, "Hitbox", new Vector3(0f, plan.WallHeight * 0.5f, 0f), new Vector3(plan.width, plan.WallHeight, plan.depth));
            });
        }
    }
}
