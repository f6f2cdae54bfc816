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
}
