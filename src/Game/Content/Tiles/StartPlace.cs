using Engine;

namespace Game.Content.Tiles;

/// <summary>
/// A player start point on a lane: where the car stands, the way it faces, and how far its lane
/// runs on ahead of it before the next crossing or the tile's edge.
/// </summary>
public readonly record struct StartPlace(Vector3 position, Vector3 heading, float laneAhead)
{
    /// <summary>Behind the start point, the stretch kept clear (the camera looks from behind).</summary>
    public const float ClearBehind = 8f;

    /// <summary>Ahead of the start point, the stretch kept clear at most.</summary>
    public const float ClearAhead = 25f;

    /// <summary>Sideways from the lane's middle, the stretch kept clear: the lane, the kerb and the pavement beside it.</summary>
    public const float ClearSide = 5.5f;

    /// <summary>
    /// Whether <paramref name="p"/> lies on the first stretch of road of this start point: from a
    /// little behind it to <see cref="ClearAhead"/> ahead (never past the end of its lane, where
    /// the traffic lights of a crossing stand), and out to the pavement on the lane's side.
    /// <paramref name="reach"/> widens it along the lane, for a thing that reaches that far round its foot.
    /// </summary>
    public bool OnFirstStretch(Vector3 p, float reach = 0f)
    {
        Vector3 d = p - position;
        float along = d.x * heading.x + d.z * heading.z;
        float side = MathF.Abs(d.x * heading.z - d.z * heading.x);
        return along >= -ClearBehind - reach && along <= MathF.Min(ClearAhead, laneAhead) + reach && side <= ClearSide;
    }
}
