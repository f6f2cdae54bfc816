/*
 * Turns the queued debug commands into raylib calls in two separate passes over the same pending
 * list. DrawShapes handles the solid and wire kinds inside the 3D pass and has no case for text,
 * while DrawText skips commands without text and runs in the overlay. Neither pass removes
 * commands, so both can read the same list in one frame.
 */
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws the pending <see cref="DebugDraw"/> commands. Solid boxes and spheres go through the
/// world shader (lit and fogged like everything else); wires and lines are plain; text is drawn
/// over the world in the overlay pass.
/// </summary>
internal sealed class DebugDrawRenderer
{
    private readonly WorldShader _shader;
    private readonly GpuMeshCache _meshes;
    private readonly Mesh _unitBox = MeshBuilder.Box(Vector3.one);
    private readonly Mesh _unitSphere = MeshBuilder.Sphere(0.5f, 20, 14);
    /// <summary>
    /// Shared by all solid shapes and recoloured before each draw.
    /// </summary>
    private readonly Material _material = new(Shader.World) { name = "DebugDraw" };

    public DebugDrawRenderer(WorldShader shader, GpuMeshCache meshes)
    {
        _shader = shader;
        _meshes = meshes;
    }

    /// <summary>Inside the 3D pass, after the world shader's frame values are set.</summary>
    public void DrawShapes()
    {
        var commands = DebugDraw.Pending;
        for (int i = 0; i < commands.Count; i++)
        {
            DebugDraw.Command c = commands[i];
            Raylib_cs.Color color = RaylibSpace.Color(c.color);
            switch (c.kind)
            {
                case DebugDraw.Kind.Box:
                    // The command's b scales the unit box per axis: (2, 1, 4) gives a box of that
                    // size centred on a.
                    DrawSolid(_unitBox, Matrix4x4.TRS(c.a, c.rotation, c.b), c.color);
                    break;
                case DebugDraw.Kind.Sphere:
                    // Here b.x is a radius. The unit sphere has radius 0.5, so a radius of 3 needs
                    // a scale of 6.
                    DrawSolid(_unitSphere, Matrix4x4.TRS(c.a, Quaternion.identity, Vector3.one * (2f * c.b.x)), c.color);
                    break;
                case DebugDraw.Kind.WireBox:
                    Rlgl.PushMatrix();
                    // Scale stays at one because the size goes to the wire call below; putting it
                    // here too would apply it twice.
                    Rlgl.MultMatrixf(RaylibSpace.Matrix(Matrix4x4.TRS(c.a, c.rotation, Vector3.one)));
                    Raylib.DrawCubeWiresV(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(c.b.x, c.b.y, c.b.z), color);
                    Rlgl.PopMatrix();
                    break;
                case DebugDraw.Kind.WireSphere:
                    Raylib.DrawSphereWires(RaylibSpace.Point(c.a), c.b.x, 8, 12, color);
                    break;
                case DebugDraw.Kind.Line:
                    Raylib.DrawLine3D(RaylibSpace.Point(c.a), RaylibSpace.Point(c.b), color);
                    break;
            }
        }
    }

    private void DrawSolid(Mesh mesh, in Matrix4x4 matrix, Color color)
    {
        _material.SetColor("_Color", color);
        // Must follow SetColor, so that the shader receives this shape's colour and not the
        // previous one's.
        _shader.SetMaterial(_material);
        GpuMesh gpu = _meshes.Get(mesh);
        var transform = RaylibSpace.Matrix(matrix);
        // A mesh can be split into several GPU chunks, which share one transform.
        for (int k = 0; k < gpu.ChunkCount; k++) Raylib.DrawMesh(gpu[k], _shader.Material, transform);
    }

    /// <summary>In the overlay: world text projected through <paramref name="camera"/>, then screen text.</summary>
    public static void DrawText(in ViewCamera camera, bool hasCamera, Action<string, float, float, float, Color>? drawer)
    {
        var commands = DebugDraw.Pending;
        Camera3D rl = camera.ToRaylib();
        Vector3 forward = camera.forward;
        for (int i = 0; i < commands.Count; i++)
        {
            DebugDraw.Command c = commands[i];
            if (c.text is null) continue;
            // Fractions are dropped and 10 is the smallest size: 14.8 becomes 14, and 6 becomes
            // 10.
            int size = Math.Max(10, (int)c.size);
            if (c.kind == DebugDraw.Kind.Text2D)
            {
                if (drawer != null) drawer(c.text, c.a.x, c.a.y, size, c.color);
                else Raylib.DrawText(c.text, (int)c.a.x, (int)c.a.y, size, RaylibSpace.Color(c.color));
            }
            else if (c.kind == DebugDraw.Kind.Text3D && hasCamera && Vector3.Dot(c.a - camera.position, forward) > camera.nearClip)
            {
                // Only points beyond the near plane along the view direction get here, since a
                // point behind the camera would still project to a screen position.
                var p = Raylib.GetWorldToScreen(RaylibSpace.Point(c.a), rl);
                int width = Raylib.MeasureText(c.text, size);
                // Centres the text on the projected point. The width comes from raylib's own text
                // measure even when the drawer does the drawing.
                if (drawer != null) drawer(c.text, p.X - width / 2f, p.Y - size / 2f, size, c.color);
                else Raylib.DrawText(c.text, (int)p.X - width / 2, (int)p.Y - size / 2, size, RaylibSpace.Color(c.color));
            }
        }
    }
}
