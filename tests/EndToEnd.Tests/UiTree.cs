using System.Text.Json;

namespace EndToEnd.Tests;

/// <summary>A widget tree written by --dump-ui (or a dump-ui script step), looked up by path ending.</summary>
internal sealed class UiTree
{
    private readonly List<(string Path, bool Visible, string? Text)> _nodes = new();

    private UiTree(string file)
    {
        File = file;
        using JsonDocument doc = JsonDocument.Parse(System.IO.File.ReadAllText(file));
        foreach (JsonElement canvas in doc.RootElement.GetProperty("canvases").EnumerateArray())
            Walk(canvas.GetProperty("root"), "");
    }

    public string File { get; }

    public static UiTree Load(string file) => new(file);

    private void Walk(JsonElement node, string parent)
    {
        string path = parent + "/" + node.GetProperty("name").GetString();
        bool visible = node.TryGetProperty("visible", out JsonElement v) && v.GetBoolean();
        string? text = node.TryGetProperty("text", out JsonElement t) ? t.GetString() : null;
        _nodes.Add((path, visible, text));
        if (node.TryGetProperty("children", out JsonElement children))
            foreach (JsonElement child in children.EnumerateArray()) Walk(child, path);
    }

    private IEnumerable<(string Path, bool Visible, string? Text)> Matching(string ending) =>
        _nodes.Where(n => n.Path.EndsWith("/" + ending, StringComparison.Ordinal));

    /// <summary>Whether a widget whose path ends with <paramref name="ending"/> is on screen.</summary>
    public bool Shows(string ending) => Matching(ending).Any(n => n.Visible);

    /// <summary>The text of the visible widget whose path ends with <paramref name="ending"/>.</summary>
    public string Text(string ending) =>
        Matching(ending).Where(n => n.Visible && n.Text != null).Select(n => n.Text!).FirstOrDefault()
        ?? throw new Xunit.Sdk.XunitException($"no visible text at '{ending}' in {File}");

    public int Number(string ending) => int.Parse(Text(ending), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The dumped node of the first widget whose path ends with <paramref name="ending"/>, shown or not.</summary>
    public JsonElement Node(string ending)
    {
        using JsonDocument doc = JsonDocument.Parse(System.IO.File.ReadAllText(File));
        foreach (JsonElement canvas in doc.RootElement.GetProperty("canvases").EnumerateArray())
            if (FindNode(canvas.GetProperty("root"), "", ending) is JsonElement found) return found.Clone();
        throw new Xunit.Sdk.XunitException($"no widget at '{ending}' in {File}");
    }

    /// <summary>Whether the toggle at <paramref name="ending"/> is on.</summary>
    public bool IsOn(string ending) => Node(ending).GetProperty("isOn").GetBoolean();

    /// <summary>Whether the button or toggle at <paramref name="ending"/> takes presses.</summary>
    public bool Interactable(string ending) => Node(ending).GetProperty("interactable").GetBoolean();

    /// <summary>The widget's rectangle in window pixels from the top left, rounded inwards.</summary>
    public (int X, int Y, int Width, int Height) Rect(string ending)
    {
        JsonElement r = Node(ending).GetProperty("rect");
        int x = (int)Math.Ceiling(r.GetProperty("x").GetDouble()), y = (int)Math.Ceiling(r.GetProperty("y").GetDouble());
        int right = (int)Math.Floor(r.GetProperty("x").GetDouble() + r.GetProperty("width").GetDouble());
        int bottom = (int)Math.Floor(r.GetProperty("y").GetDouble() + r.GetProperty("height").GetDouble());
        return (x, y, right - x, bottom - y);
    }

    private static JsonElement? FindNode(JsonElement node, string parent, string ending)
    {
        string path = parent + "/" + node.GetProperty("name").GetString();
        if (path.EndsWith("/" + ending, StringComparison.Ordinal)) return node;
        if (node.TryGetProperty("children", out JsonElement children))
            foreach (JsonElement child in children.EnumerateArray())
                if (FindNode(child, path, ending) is JsonElement found) return found;
        return null;
    }
}
