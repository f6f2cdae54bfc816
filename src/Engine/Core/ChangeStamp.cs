namespace Engine;

/// <summary>
/// One counter for the scene changes that cached views (the physics world) must notice: a
/// transform's local pose or parent, an object's layer. Each change takes the next number, so
/// "nothing changed since stamp S" is a single comparison. Main thread only, like the scene.
/// </summary>
internal static class ChangeStamp
{
    /// <summary>The number taken by the latest change.</summary>
    [field: KeptAcrossReset("stamps only ever grow")]
    public static long Latest { get; private set; }

    public static long Next() => ++Latest;

    /// <summary>
    /// The stamp of the latest change that static scenery may see: a move of a transform the
    /// physics watches (a static collider's or one above it) or any layer change.
    /// </summary>
    [field: KeptAcrossReset("stamps only ever grow")]
    public static long LatestWatched { get; private set; }

    public static void MarkWatched() => LatestWatched = Latest;
}
