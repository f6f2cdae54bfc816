namespace Engine.Nav;

/// <summary>
/// A jump or gap an agent may cross between two points of the grid (local to this object). It
/// becomes part of a build when both ends lie within two cells of walkable cells in the volume.
/// </summary>
public sealed class NavLink : MonoBehaviour
{
    public Vector3 startPoint;
    public Vector3 endPoint = new(0f, 0f, 5f);
    public bool bidirectional = true;

    /// <summary>Factor on the link's length as its travel cost; zero or less means 1.</summary>
    public float costModifier = -1f;

    internal NavLinkSnapshot Snapshot() =>
        new(transform.TransformPoint(startPoint), transform.TransformPoint(endPoint), bidirectional, costModifier);
}
