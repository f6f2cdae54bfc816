using Engine;

namespace Game.Content.Tiles;

/// <summary>
/// Road-network data on a tile's waypoint marker: the waypoints a car may head for next (all in
/// the same tile: straight on first, then right, then left, each in the same lane before the
/// other) and the speed limit in
/// km/h given to a car that reaches it (-1: leave the car's limit as it is). Traffic components
/// read it when they are fitted to the tile.
/// </summary>
public sealed class WaypointNode : Component
{
    public List<Transform> next = new();
    public int speedLimit = -1;
}
