/*
 * Turns the live UI into a JSON snapshot that a script's dump step, or any other caller, can save
 * for inspection. Write resolves the path and stores the string that ToJson builds; ToJson writes
 * the frame and screen header, then hands each root canvas to Node, which recurses through the
 * children. Nothing is cached, so a dump shows the widgets as they stand at the moment of the
 * call.
 */
using System.Text;
using System.Text.Json;
using Engine.UI;

namespace Engine.Automation;

/// <summary>
/// Writes the widget tree of every enabled canvas as JSON: for each object its name, whether it
/// is active and visible, its screen rectangle (window pixels from the top left), its components,
/// and what widgets show (text, interactable, toggle state, slider value).
/// </summary>
public static class UiDump
{
    public static string ToJson()
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffered bytes into the stream;
        // reading the stream before that could give truncated JSON.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", Time.frameCount);
            w.WriteStartObject("screen");
            w.WriteNumber("width", Screen.width);
            w.WriteNumber("height", Screen.height);
            w.WriteEndObject();
            w.WriteStartArray("canvases");
            foreach (Canvas canvas in CanvasRegistry.RootsInDrawOrder())
            {
                w.WriteStartObject();
                w.WriteString("name", canvas.name);
                w.WriteNumber("sortingOrder", canvas.sortingOrder);
                w.WriteNumber("scaleFactor", Round(canvas.scaleFactor, 4));
                w.WritePropertyName("root");
                Node(w, canvas.rectTransform);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the dump to <paramref name="path"/> (through a temporary file); a failure is logged.</summary>
    public static bool Write(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            string temp = full + ".tmp";
            // ToJson runs before the temporary file is opened, and the target is replaced only
            // after the whole text is written, so a failure up to there leaves an earlier dump
            // intact.
            File.WriteAllText(temp, ToJson());
            File.Move(temp, full, overwrite: true);
            Log.Info($"UI tree written to '{full}'.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"UI tree could not be written to '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Writes one complete object, so the caller must have just written a property name or be
    /// inside an array. Inactive objects are written too, with their flags telling them apart.
    /// </summary>
    private static void Node(Utf8JsonWriter w, RectTransform rt)
    {
        GameObject go = rt.gameObject;
        w.WriteStartObject();
        w.WriteString("name", go.name);
        w.WriteBoolean("active", go.activeSelf);
        w.WriteBoolean("activeInHierarchy", go.activeInHierarchy);
        w.WriteBoolean("visible", UiQuery.IsVisible(rt));
        Rect r = rt.GetWindowRect();
        w.WriteStartObject("rect");
        w.WriteNumber("x", Round(r.x, 1));
        w.WriteNumber("y", Round(r.y, 1));
        w.WriteNumber("width", Round(r.width, 1));
        w.WriteNumber("height", Round(r.height, 1));
        w.WriteEndObject();
        w.WriteStartArray("components");
        foreach (Component c in go.components)
            if (!c.destroyed && c is not RectTransform) w.WriteStringValue(c.GetType().Name);
        w.WriteEndArray();
        // These properties appear only when the object has the component, so a missing "isOn"
        // means no toggle, not one that is off.
        if (go.GetComponent<UI.Text>() is { } text) w.WriteString("text", text.GetParsedText());
        if (go.GetComponent<Selectable>() is { } selectable) w.WriteBoolean("interactable", selectable.IsInteractable());
        if (go.GetComponent<Toggle>() is { } toggle) w.WriteBoolean("isOn", toggle.isOn);
        if (go.GetComponent<Slider>() is { } slider) w.WriteNumber("value", Round(slider.value, 4));
        w.WriteStartArray("children");
        foreach (Transform child in rt.children)
            if (child is RectTransform c && !c.destroyed) Node(w, c);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Midpoints go away from zero: 12.25 to one digit gives 12.3, where the default rounding would
    /// give 12.2.
    /// </summary>
    private static double Round(float v, int digits) => Math.Round((double)v, digits, MidpointRounding.AwayFromZero);

}
