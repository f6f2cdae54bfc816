using Engine;

namespace Game.Content.City;

public enum BuildingStyle
{
    /// <summary>Rows of windows between floor ledges, a shop floor, a parapet and roof plant.</summary>
    Office,
    /// <summary>A glass tower banded at every floor, with corner columns and a set-back crown.</summary>
    GlassTower,
    /// <summary>Brick or plaster flats: framed windows with sills, balconies on the street side.</summary>
    Apartment,
    /// <summary>One or two floors of shops: big windows, awnings and a lit sign.</summary>
    Shop,
    /// <summary>A small house with a pitched roof and a chimney.</summary>
    House,
}

/// <summary>Which sides of a building face a street (get shop fronts, doors and more windows).</summary>
[Flags]
public enum Facing
{
    None = 0,
    North = 1,
    South = 2,
    East = 4,
    West = 8,
    All = North | South | East | West,
}

/// <summary>
/// One building: its style, footprint (width along x, depth along z, centred on the origin),
/// floors, colours and a seed for its small choices (which windows are lit, where units sit).
/// </summary>
public readonly record struct BuildingPlan(
    BuildingStyle style,
    float width,
    float depth,
    int floors,
    Color wall,
    Color accent,
    Facing street,
    int seed)
{
    public float FloorHeight => style switch
    {
        BuildingStyle.GlassTower => 3.4f,
        BuildingStyle.House => 2.9f,
        _ => 3.2f,
    };

    public float GroundFloorHeight => style switch
    {
        BuildingStyle.Office or BuildingStyle.Shop => 4.2f,
        BuildingStyle.GlassTower => 5f,
        _ => FloorHeight,
    };

    /// <summary>Height of the walls (without parapet, roof or plant).</summary>
    public float WallHeight => GroundFloorHeight + (floors - 1) * FloorHeight;
}
