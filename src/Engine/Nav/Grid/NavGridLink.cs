namespace Engine.Nav;

/// <summary>A link kept by a grid: its ends snapped onto walkable cells and its travel cost.</summary>
public sealed class NavGridLink
{
    internal NavGridLink(int index, Vector3 start, Vector3 end, int startCell, int endCell, bool bidirectional, float cost)
    {
        Index = index;
        Start = start;
        End = end;
        StartCell = startCell;
        EndCell = endCell;
        Bidirectional = bidirectional;
        Cost = cost;
    }

    public int Index { get; }
    public Vector3 Start { get; }
    public Vector3 End { get; }
    public int StartCell { get; }
    public int EndCell { get; }
    public bool Bidirectional { get; }
    public float Cost { get; }
}
