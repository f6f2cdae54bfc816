namespace Game.Content.City;

/// <summary>The measures every street piece shares, in world units (metres).</summary>
public static class StreetLayout
{
    public const float LaneWidth = 3.5f;
    public const int LanesPerDirection = 2;
    /// <summary>From the centre line to the kerb.</summary>
    public const float RoadHalfWidth = LaneWidth * LanesPerDirection;
    public const float PavementWidth = 4.5f;
    public const float KerbHeight = 0.15f;
    public const float KerbWidth = 0.3f;

    /// <summary>Heights above the asphalt of flat decals, far enough apart not to flicker.</summary>
    public const float PoolLift = 0.01f;
    public const float MarkingLift = 0.025f;

    /// <summary>Zebra crossing: from the junction edge outward.</summary>
    public const float ZebraStart = 1.0f;
    public const float ZebraLength = 3.2f;
    public const float StopLineGap = 0.6f;
    public const float StopLineWidth = 0.4f;

    /// <summary>Centre of lane <paramref name="index"/> (0 next to the centre line) from the centre line.</summary>
    public static float LaneOffset(int index) => LaneWidth * (index + 0.5f);
}
