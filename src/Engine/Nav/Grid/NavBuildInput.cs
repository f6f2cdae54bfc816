namespace Engine.Nav;

/// <summary>What a static box contributes to the grid.</summary>
public enum NavBoxKind
{
    Walkable,
    Obstacle,
}

/// <summary>World box of one static collider, taken on the main thread.</summary>
public readonly record struct NavBox(Vector3 Min, Vector3 Max, NavBoxKind Kind);

/// <summary>World ends of one link, taken on the main thread.</summary>
public readonly record struct NavLinkSnapshot(Vector3 Start, Vector3 End, bool Bidirectional, float CostModifier);

/// <summary>Everything a build needs, copied out of the scene so the build can run on any thread.</summary>
public sealed class NavBuildInput
{
    public NavBuildInput(Vector3 center, Vector3 size, NavBuildSettings settings, IReadOnlyList<NavBox> boxes, IReadOnlyList<NavLinkSnapshot>? links = null)
    {
        Center = center;
        Size = size;
        Settings = settings;
        Boxes = boxes;
        Links = links ?? Array.Empty<NavLinkSnapshot>();
    }

    /// <summary>World centre of the volume.</summary>
    public Vector3 Center { get; }

    /// <summary>World size of the volume.</summary>
    public Vector3 Size { get; }

    public NavBuildSettings Settings { get; }

    public IReadOnlyList<NavBox> Boxes { get; }

    public IReadOnlyList<NavLinkSnapshot> Links { get; }
}
