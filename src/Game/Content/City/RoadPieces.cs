using Engine;

namespace Game.Content.City;

/// <summary>
/// Road pieces as templates, made with the tiles' painter, with the asphalt's top at y = 0 and
/// the road 14 wide (two lanes each way):
/// "road_straight" 14 x 20 along z; "road_crossing" a crossing with 12 of road on each arm
/// (38 x 38); "road_t" the same without the arm toward -z (38 x 26); "pavement" a kerbed block
/// 20 x 10 with its paving. Each root has one renderer per material.
/// </summary>
public static class RoadPieces
{
    public const string Straight = "road_straight";
    public const string Crossing = "road_crossing";
    public const string TJunction = "road_t";
    public const string Pavement = "pavement";

    public const float ArmLength = 12f;

    public static void Register()
    {
        float hw = StreetLayout.RoadHalfWidth, reach = hw + ArmLength;
        Register(Straight, "RoadStraight", new RoadNetwork(-hw, -10f, hw, 10f, new[] { new Road(RoadAxis.AlongZ, 0f) }));
        Register(Crossing, "RoadCrossing", new RoadNetwork(-reach, -reach, reach, reach, new[] { new Road(RoadAxis.AlongX, 0f), new Road(RoadAxis.AlongZ, 0f) }));
        Register(TJunction, "RoadT", new RoadNetwork(-reach, -hw, reach, reach, new[] { new Road(RoadAxis.AlongX, 0f), new Road(RoadAxis.AlongZ, 0f) }));
        ContentTemplates.Register(Pavement, "Pavement", set => BlockPainter.Paint(set[ContentMaterials.Flat], new AreaRect(-10f, -5f, 10f, 5f)), hitbox: false);
    }

    private static void Register(string id, string name, RoadNetwork net) =>
        ContentTemplates.Register(id, name, set => RoadPainter.Paint(net, set[ContentMaterials.Flat]), hitbox: false);
}
