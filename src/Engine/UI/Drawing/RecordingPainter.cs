/*
 * Appends one Command per fill, sprite, text or clip call, in call order, so clip pushes and pops
 * stay interleaved with the drawing between them. BeginFrame empties the list, so it holds the
 * latest frame alone, while Frames goes on counting. EndFrame does nothing, which leaves the
 * commands readable until the next frame begins.
 */
namespace Engine.UI;

/// <summary>A painter that draws nothing and remembers what it was asked to draw (tests, headless checks).</summary>
public sealed class RecordingPainter : IUiPainter
{
    public enum Kind { Fill, Sprite, Text, PushClip, PopClip }

    public readonly record struct Command(
        Kind Kind,
        string Name,
        Rect Bounds,
        Color Color,
        Sprite? Sprite = null,
        string? Text = null,
        float FontSize = 0f,
        float MeshArea = 0f,
        int Triangles = 0);

    public List<Command> Commands { get; } = new();

    public int Frames { get; private set; }

    public void BeginFrame(int screenWidth, int screenHeight)
    {
        Commands.Clear();
        Frames++;
    }

    /// <summary>
    /// The area is that of the upright box around the corners: a 10 by 20 box records 200.
    /// </summary>
    public void FillRect(in UiQuad quad, Color color) =>
        Commands.Add(new Command(Kind.Fill, "", quad.Bounds, color, MeshArea: quad.Bounds.width * quad.Bounds.height, Triangles: 2));

    /// <summary>
    /// The mesh is reused once the call returns, so its area and triangle count are taken now.
    /// </summary>
    public void DrawSprite(in SpriteDraw draw) =>
        Commands.Add(new Command(Kind.Sprite, draw.Source.name, draw.Quad.Bounds, draw.Color, draw.Sprite,
            MeshArea: draw.Mesh.Area(), Triangles: draw.Mesh.TriangleCount));

    public void DrawText(in TextDraw draw) =>
        Commands.Add(new Command(Kind.Text, draw.Source.name, draw.Box, draw.Color, Text: draw.Content, FontSize: draw.FontSize));

    public void PushClip(Rect windowRect) => Commands.Add(new Command(Kind.PushClip, "", windowRect, Color.clear));

    public void PopClip() => Commands.Add(new Command(Kind.PopClip, "", default, Color.clear));

    public void EndFrame() { }

    /// <summary>The names of the drawn sprites and texts, in order.</summary>
    public IEnumerable<string> DrawnNames() =>
        Commands.Where(c => c.Kind is Kind.Sprite or Kind.Text).Select(c => c.Name);
}
