namespace Engine.Nav;

/// <summary>The link an agent stands on: where it entered and where it leaves.</summary>
public readonly struct OffMeshLinkData
{
    public OffMeshLinkData(Vector3 startPos, Vector3 endPos)
    {
        this.startPos = startPos;
        this.endPos = endPos;
        valid = true;
    }

    public Vector3 startPos { get; }
    public Vector3 endPos { get; }

    /// <summary>False for the empty value an agent reports when it is not on a link.</summary>
    public bool valid { get; }
}
