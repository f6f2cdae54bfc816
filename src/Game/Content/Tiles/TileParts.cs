namespace Game.Content.Tiles;

/// <summary>
/// The names of a city tile's parts (paths from the tile's root). A tile is a square of
/// <see cref="CityTiles.Size"/> units centred on its origin, ground at y = 0, with half of a road
/// along each border, so tiles laid edge to edge make whole roads:
/// <code>
/// (root)
///   Static/Flat, Static/WindowsLit, Static/Glow, ...   merged scenery, one renderer per material
///   NightOnly/LightPool, NightOnly/LightPoolCore       pools of lamp light on the roads: invisible by day, so a
///                                                      day level may switch "NightOnly" off
///   Solids/Ground_0.., Block_.., Building_.., Pole_.., Canal_..           empty boxes: centre, rotation, scale = size
///   Ramps/Ramp_0..                 jump ramps with their own mesh (also a convex collider's shape)
///   SpawnPoints/S_0..              player start points on lanes, facing along the lane (S_0 first)
///   PursuerSpawns/P_0..            places a pursuer may enter the tile from, facing along the lane
///   ObstaclePoints/O_0..           places for obstacles on the road
///   CoinPoints/C_0..               coin places, 1 unit above the road, in rows
///   Waypoints/W_000..              traffic waypoints on the lanes, facing along them, each with a WaypointNode
///   Intersections/X_0/Stop_0..     stop zones before a light-controlled crossing: boxes (scale = size) facing the traffic
///   TrafficLights/TL_0_0..         traffic lights; TL_i_k shows the state of Intersections/X_i/Stop_k; lamps at
///                                  Lamps/Red, Lamps/Yellow, Lamps/Green
///   NavLinks/Jump_0../Start, End   jumps the navigation cannot walk: from the start to the end point
/// </code>
/// </summary>
public static class TileParts
{
    public const string Static = "Static";
    public const string NightOnly = "NightOnly";
    public const string Solids = "Solids";
    public const string Ramps = "Ramps";
    public const string SpawnPoints = "SpawnPoints";
    public const string PursuerSpawns = "PursuerSpawns";
    public const string ObstaclePoints = "ObstaclePoints";
    public const string CoinPoints = "CoinPoints";
    public const string Waypoints = "Waypoints";
    public const string Intersections = "Intersections";
    public const string TrafficLights = "TrafficLights";
    public const string NavLinks = "NavLinks";
    public const string Lamps = "Lamps";
    public const string LampRed = "Lamps/Red";
    public const string LampYellow = "Lamps/Yellow";
    public const string LampGreen = "Lamps/Green";
}
