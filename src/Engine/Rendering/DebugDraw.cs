namespace Engine.Rendering;

/// <summary>
/// Immediate-mode shapes and text submitted during a frame and drawn by the backend at the end
/// of it (developer overlays, gizmos, the demo scene). Cleared after every drawn frame.
/// </summary>
public static class DebugDraw
{
    public enum Kind { Box, WireBox, Sphere, WireSphere, Line, Text3D, Text2D }

    public struct Command
    {
        public Kind kind;
        public Vector3 a, b;         // centre/size for boxes, from/to for lines, centre/(radius,0,0) for spheres
        public Quaternion rotation;
        public Color color;
        public string? text;
        public float size;           // text height in pixels
    }

    private static readonly List<Command> Commands = new();

    /// <summary>Camera used when no scene camera draws the debug layer.</summary>
    public static Vector3 CameraPosition = new(0f, 3f, -6f);
    public static Vector3 CameraTarget = Vector3.zero;
    public static float CameraFieldOfView = 60f;

    /// <summary>When false, submissions are dropped.</summary>
    public static bool Enabled = true;

    public static IReadOnlyList<Command> Pending => Commands;

    public static void Box(Vector3 center, Vector3 size, Quaternion rotation, Color color) =>
        Add(new Command { kind = Kind.Box, a = center, b = size, rotation = rotation, color = color });
    public static void WireBox(Vector3 center, Vector3 size, Quaternion rotation, Color color) =>
        Add(new Command { kind = Kind.WireBox, a = center, b = size, rotation = rotation, color = color });
    public static void Sphere(Vector3 center, float radius, Color color) =>
        Add(new Command { kind = Kind.Sphere, a = center, b = new Vector3(radius, 0f, 0f), rotation = Quaternion.identity, color = color });
    public static void WireSphere(Vector3 center, float radius, Color color) =>
        Add(new Command { kind = Kind.WireSphere, a = center, b = new Vector3(radius, 0f, 0f), rotation = Quaternion.identity, color = color });
    public static void Line(Vector3 from, Vector3 to, Color color) =>
        Add(new Command { kind = Kind.Line, a = from, b = to, rotation = Quaternion.identity, color = color });
    /// <summary>Text at a world point, drawn facing the screen.</summary>
    public static void Text(Vector3 at, string text, Color color, float size = 20f) =>
        Add(new Command { kind = Kind.Text3D, a = at, text = text, color = color, size = size, rotation = Quaternion.identity });
    /// <summary>Text at window pixels from the top-left.</summary>
    public static void ScreenText(float x, float y, string text, Color color, float size = 20f) =>
        Add(new Command { kind = Kind.Text2D, a = new Vector3(x, y, 0f), text = text, color = color, size = size, rotation = Quaternion.identity });

    private static void Add(in Command c) { if (Enabled) Commands.Add(c); }

    public static void Clear() => Commands.Clear();
}
