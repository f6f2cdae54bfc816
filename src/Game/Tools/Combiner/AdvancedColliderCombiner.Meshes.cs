using Engine;

namespace Game.Tools.Combiner;

/// <summary>The meshes of single colliders, in the collider's local space.</summary>
public partial class AdvancedColliderCombiner
{
    private const int SphereRings = 6;
    private const int SphereSegments = 12;
    private const int RingVertices = 12;
    private const int CapRings = 3;

    private static readonly int[] BoxTriangles =
    {
        0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 0, 1, 5, 0, 5, 4,
        2, 3, 7, 2, 7, 6, 0, 4, 7, 0, 7, 3, 1, 2, 6, 1, 6, 5,
    };

    /// <summary>The collider's mesh: a copy of a mesh collider's mesh, or the shape of a box, sphere or capsule; null for anything else.</summary>
    public Mesh? CreateMeshFromCollider(Collider collider)
    {
        switch (collider)
        {
            case MeshCollider { sharedMesh: Mesh source }:
                var copy = new Mesh(source);
                copy.RecalculateNormals();
                return copy;
            case MeshCollider:
                return null;
            case BoxCollider box:
                return CreateBoxMesh(box.size, box.center, invertBoxNormals);
            case SphereCollider sphere:
                return CreateSphereMesh(sphere.radius, sphere.center);
            case CapsuleCollider capsule:
                return CreateCapsuleMesh(capsule.radius, capsule.height, capsule.center, capsule.direction);
            default:
                return null;
        }
    }

    public static Mesh CreateBoxMesh(Vector3 size, Vector3 center, bool invertNormals)
    {
        Vector3 h = size * 0.5f, c = center;
        var vertices = new[]
        {
            new Vector3(c.x - h.x, c.y - h.y, c.z - h.z), new Vector3(c.x + h.x, c.y - h.y, c.z - h.z),
            new Vector3(c.x + h.x, c.y - h.y, c.z + h.z), new Vector3(c.x - h.x, c.y - h.y, c.z + h.z),
            new Vector3(c.x - h.x, c.y + h.y, c.z - h.z), new Vector3(c.x + h.x, c.y + h.y, c.z - h.z),
            new Vector3(c.x + h.x, c.y + h.y, c.z + h.z), new Vector3(c.x - h.x, c.y + h.y, c.z + h.z),
        };
        int[] triangles = (int[])BoxTriangles.Clone();
        if (invertNormals)
            for (int t = 0; t < triangles.Length; t += 3) (triangles[t + 1], triangles[t + 2]) = (triangles[t + 2], triangles[t + 1]);
        return Finish("Box", vertices, triangles);
    }

    public static Mesh CreateSphereMesh(float radius, Vector3 center)
    {
        int perRing = SphereSegments + 1;
        var vertices = new Vector3[(SphereRings + 1) * perRing];
        for (int a = 0; a <= SphereRings; a++)
        {
            float t = a * 180f / SphereRings * Mathf.Deg2Rad;
            for (int i = 0; i <= SphereSegments; i++)
            {
                float u = i * 360f / SphereSegments * Mathf.Deg2Rad;
                vertices[perRing * a + i] = new Vector3(
                    center.x + radius * MathF.Sin(t) * MathF.Cos(u),
                    center.y + radius * MathF.Cos(t),
                    center.z + radius * MathF.Sin(t) * MathF.Sin(u));
            }
        }
        var triangles = new List<int>(SphereRings * SphereSegments * 6);
        for (int a = 0; a < SphereRings; a++)
        {
            for (int i = 0; i < SphereSegments; i++)
            {
                int k = perRing * a + i;
                triangles.AddRange(new[] { k, k + perRing + 1, k + perRing, k, k + 1, k + perRing + 1 });
            }
        }
        return Finish("Sphere", vertices, triangles.ToArray());
    }

    /// <summary>
    /// A capsule along its direction: a 24-vertex cylinder when the height leaves a straight part,
    /// then the top cap and the bottom cap, each three rings of twelve and a pole.
    /// </summary>
    public static Mesh CreateCapsuleMesh(float radius, float height, Vector3 center, int direction)
    {
        Vector3 axis = GetDirectionVector(direction);
        Vector3 perpendicular = GetPerpendicularVector(direction);
        Vector3 side = Vector3.Cross(axis, perpendicular);
        float straight = MathF.Max(0f, height - 2f * radius);
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        if (straight > 0f) CreateCylinderPart(vertices, triangles, center, axis, perpendicular, side, radius, straight);
        CreateHemisphere(vertices, triangles, center + axis * (straight / 2f), axis, perpendicular, side, radius, 1f);
        CreateHemisphere(vertices, triangles, center - axis * (straight / 2f), axis, perpendicular, side, radius, -1f);
        return Finish("Capsule", vertices.ToArray(), triangles.ToArray());
    }

    public static void CreateCylinderPart(List<Vector3> vertices, List<int> triangles, Vector3 center, Vector3 axis,
        Vector3 perpendicular, Vector3 side, float radius, float straight)
    {
        int first = vertices.Count;
        for (int k = 0; k < RingVertices; k++)
        {
            Vector3 offset = RingOffset(perpendicular, side, radius, k);
            vertices.Add(center - axis * (straight / 2f) + offset);
            vertices.Add(center + axis * (straight / 2f) + offset);
        }
        for (int k = 0; k < RingVertices; k++)
        {
            int b = first + 2 * k, t = b + 1;
            int nb = first + 2 * (k + 1) % (2 * RingVertices), nt = nb + 1;
            triangles.AddRange(new[] { b, t, nb, nb, t, nt });
        }
    }

    /// <summary>
    /// A cap around <paramref name="middle"/> on the side <paramref name="sign"/>: rings 1 to 3 at
    /// 30, 60 and 90 degrees from the pole (ring 3 is the cylinder's end circle), then the pole.
    /// Its faces turn the same way as the cylinder's: bands from ring 3 towards the pole, wound
    /// as the cylinder winds from its bottom circle to its top one.
    /// </summary>
    public static void CreateHemisphere(List<Vector3> vertices, List<int> triangles, Vector3 middle, Vector3 axis,
        Vector3 perpendicular, Vector3 side, float radius, float sign)
    {
        int first = vertices.Count;
        for (int j = 1; j <= CapRings; j++)
        {
            float t = j * 30f * Mathf.Deg2Rad;
            for (int k = 0; k < RingVertices; k++)
                vertices.Add(middle + axis * (sign * radius * MathF.Cos(t)) + RingOffset(perpendicular, side, radius, k) * MathF.Sin(t));
        }
        int pole = vertices.Count;
        vertices.Add(middle + axis * (sign * radius));

        int Ring(int j, int k) => first + (j - 1) * RingVertices + k % RingVertices;
        for (int j = CapRings; j > 1; j--)
        {
            for (int k = 0; k < RingVertices; k++)
            {
                // Towards the pole is "up" for the top cap and "down" for the bottom one.
                int lowK = Ring(j, k), lowNext = Ring(j, k + 1), highK = Ring(j - 1, k), highNext = Ring(j - 1, k + 1);
                if (sign > 0f) triangles.AddRange(new[] { lowK, highK, lowNext, lowNext, highK, highNext });
                else triangles.AddRange(new[] { highK, lowK, highNext, highNext, lowK, lowNext });
            }
        }
        for (int k = 0; k < RingVertices; k++)
        {
            if (sign > 0f) triangles.AddRange(new[] { Ring(1, k), pole, Ring(1, k + 1) });
            else triangles.AddRange(new[] { pole, Ring(1, k), Ring(1, k + 1) });
        }
    }

    /// <summary>The capsule's axis: x for 0, z for 2, y for anything else.</summary>
    public static Vector3 GetDirectionVector(int direction) => direction switch
    {
        0 => new Vector3(1f, 0f, 0f),
        2 => new Vector3(0f, 0f, 1f),
        _ => new Vector3(0f, 1f, 0f),
    };

    /// <summary>x for an axis along up or down, otherwise the axis crossed with up.</summary>
    public static Vector3 GetPerpendicularVector(int direction)
    {
        Vector3 axis = GetDirectionVector(direction);
        if ((axis - Vector3.up).sqrMagnitude < 1e-10f || (axis - Vector3.down).sqrMagnitude < 1e-10f) return new Vector3(1f, 0f, 0f);
        return Vector3.Cross(axis, Vector3.up).normalized;
    }

    private static Vector3 RingOffset(Vector3 perpendicular, Vector3 side, float radius, int k)
    {
        float u = k * 30f * Mathf.Deg2Rad;
        return (perpendicular * MathF.Cos(u) + side * MathF.Sin(u)) * radius;
    }

    private static Mesh Finish(string name, Vector3[] vertices, int[] triangles)
    {
        var mesh = new Mesh { name = name, vertices = vertices, triangles = triangles };
        mesh.RecalculateNormals();
        return mesh;
    }
}
