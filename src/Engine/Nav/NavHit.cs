namespace Engine.Nav;

/// <summary>Result of a nearest-point query on the navigation grid.</summary>
public struct NavHit
{
    /// <summary>The point found on a walkable cell's top.</summary>
    public Vector3 position;

    /// <summary>Straight distance from the query point to <see cref="position"/>.</summary>
    public float distance;

    /// <summary>Up, since every cell top is flat.</summary>
    public Vector3 normal;

    /// <summary>Whether a point was found; when false the other members are meaningless.</summary>
    public bool hit;

    /// <summary>Area of the point: there is one area, reported as bit 0.</summary>
    public int mask;
}
