namespace Engine.Rendering;

/// <summary>The six planes of a camera's view volume, normals pointing inward.</summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    private Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        _left = left; _right = right; _bottom = bottom; _top = top; _near = near; _far = far;
    }

    public static Frustum From(in CameraProjection c)
    {
        Vector3 f = c.rotation * Vector3.forward, r = c.rotation * Vector3.right, u = c.rotation * Vector3.up;
        float tanV = MathF.Tan(c.fieldOfView * 0.5f * Mathf.Deg2Rad), tanH = tanV * c.aspect;
        // Each side plane holds the camera position and leans inward by the half angle.
        Vector3 leftN = (f * tanH + r).normalized, rightN = (f * tanH - r).normalized;
        Vector3 bottomN = (f * tanV + u).normalized, topN = (f * tanV - u).normalized;
        return new Frustum(
            new Plane(leftN, c.position), new Plane(rightN, c.position),
            new Plane(bottomN, c.position), new Plane(topN, c.position),
            new Plane(f, c.position + f * c.near), new Plane(-f, c.position + f * c.far));
    }

    /// <summary>False only when the box lies wholly outside one plane (may keep a few boxes just outside a corner).</summary>
    public bool Intersects(in Bounds b) =>
        Inside(_left, b) && Inside(_right, b) && Inside(_bottom, b) && Inside(_top, b) && Inside(_near, b) && Inside(_far, b);

    private static bool Inside(in Plane p, in Bounds b)
    {
        Vector3 e = b.extents;
        float reach = MathF.Abs(p.normal.x) * e.x + MathF.Abs(p.normal.y) * e.y + MathF.Abs(p.normal.z) * e.z;
        return p.GetDistanceToPoint(b.center) >= -reach;
    }
}
