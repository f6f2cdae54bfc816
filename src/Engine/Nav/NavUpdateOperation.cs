namespace Engine.Nav;

/// <summary>A background rebuild of a surface. It is done once its result was used or dropped.</summary>
public sealed class NavUpdateOperation
{
    internal NavUpdateOperation(NavSurface surface, long sequence, Task<NavGridData> build)
    {
        Surface = surface;
        Sequence = sequence;
        Build = build;
    }

    internal NavSurface Surface { get; }
    internal Task<NavGridData> Build { get; }

    /// <summary>Order of the request on its surface; a result older than the one in use is dropped.</summary>
    public long Sequence { get; }

    /// <summary>True from the navigation tick that took the result in (or dropped it).</summary>
    public bool IsDone { get; private set; }

    /// <summary>Whether the result became the surface's grid.</summary>
    public bool Applied { get; private set; }

    internal void Finish(bool applied)
    {
        IsDone = true;
        Applied = applied;
    }
}
