using Engine;

namespace Game.Content.City;

/// <summary>
/// Street furniture and small obstacles as templates. Each root has one renderer per material
/// ("Flat", "Glow", ...) and an empty "Hitbox" scaled to the prop's box; origin on the ground at
/// its foot, facing +z. The traffic light's lamps are Lamps/Red, Lamps/Yellow and Lamps/Green.
/// </summary>
public static class CityProps
{
    public const string StreetLamp = "street_lamp";
    public const string TreeRound = "tree_0";
    public const string TreeLight = "tree_1";
    public const string TreeAutumn = "tree_2";
    public const string TreePine = "tree_3";
    public const string Bench = "bench";
    public const string Bin = "bin";
    public const string Hydrant = "hydrant";
    public const string TrafficCone = "traffic_cone";
    public const string Barrier = "barrier";
    public const string RoadBlock = "road_block";
    public const string Crate = "crate";
    public const string TrafficLight = "traffic_light";
    public const string Ramp = "ramp";

    /// <summary>The props that make good obstacles to knock away.</summary>
    public static readonly string[] Obstacles = { TrafficCone, Barrier, RoadBlock, Crate, Bin };

    public static void Register()
    {
        ContentTemplates.Register(StreetLamp, "StreetLamp", PropSketch.StreetLamp);
        ContentTemplates.Register(TreeRound, "TreeRound", set => PropSketch.RoundTree(set, 0));
        ContentTemplates.Register(TreeLight, "TreeLight", set => PropSketch.RoundTree(set, 1));
        ContentTemplates.Register(TreeAutumn, "TreeAutumn", set => PropSketch.RoundTree(set, 3));
        ContentTemplates.Register(TreePine, "TreePine", set => PropSketch.PineTree(set, 0));
        ContentTemplates.Register(Bench, "Bench", PropSketch.Bench);
        ContentTemplates.Register(Bin, "Bin", PropSketch.Bin);
        ContentTemplates.Register(Hydrant, "Hydrant", PropSketch.Hydrant);
        ContentTemplates.Register(TrafficCone, "TrafficCone", PropSketch.TrafficCone);
        ContentTemplates.Register(Barrier, "Barrier", PropSketch.Barrier);
        ContentTemplates.Register(RoadBlock, "RoadBlock", PropSketch.RoadBlock);
        ContentTemplates.Register(Crate, "Crate", PropSketch.Crate);
        Templates.Build(TrafficLight, "TrafficLight", root =>
        {
            MeshSketch red = new(), yellow = new(), green = new();
            ContentTemplates.Fill(root, "TrafficLight", set => PropSketch.TrafficLight(set, red, yellow, green));
            StreetFurniture.TrafficLightLamps(root.transform, red, yellow, green);
        });
        Templates.Build(Ramp, "Ramp", root =>
        {
            MeshSketch ramp = CanalJump.RampSketch();
            ContentObjects.AddMesh(root, ramp.ToMesh("Ramp"), ContentMaterials.Flat);
            Bounds b = ramp.Bounds;
            ContentObjects.Solid(root.transform, "Hitbox", b.center, b.size);
        });
    }
}
