/*
 * Checks the JSON picture of the UI tree that UiDump makes, first as a string parsed again with
 * JsonDocument, then as a file on disk. Both tests build their canvas with the helpers of UiTest,
 * whose constructor sets a 1920 x 1080 screen. The first runs one frame after the last change and
 * before the dump, while the second needs no widgets, only a path.
 */
using System.Text.Json;
using Engine.Automation;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiDumpTests : UiTest
{
    [Fact]
    public void The_dump_lists_every_widget_with_its_state_and_window_rectangle()
    {
        Canvas canvas = MakeCanvas("Menu", sortingOrder: 3);
        Button play = UiFactory.CreateButton("PlayButton", canvas.transform, "PLAY");
        // Anchored at the top left corner and moved 30 units down, since canvas y runs upwards.
        // The dump is expected to say y = 30, so its rectangles count down from the top of the
        // window.
        UiFactory.Place(play.rectTransform, new Vector2(0f, 1f), new Vector2(20f, -30f), new Vector2(200f, 80f));
        RectTransform hidden = MakeRect("Hidden", canvas.transform, new Vector2(10f, 10f));
        hidden.gameObject.SetActive(false);
        RectTransform faded = MakeRect("Faded", canvas.transform, new Vector2(10f, 10f));
        // Faded stays active and is invisible only through its alpha, while Hidden is switched
        // off. The dump must report both as not visible.
        Add<CanvasGroup>(faded).alpha = 0f;
        Frame();

        using JsonDocument doc = JsonDocument.Parse(UiDump.ToJson());
        JsonElement root = doc.RootElement;
        JsonElement canvasJson = root.GetProperty("canvases")[0];
        JsonElement[] children = canvasJson.GetProperty("root").GetProperty("children").EnumerateArray().ToArray();
        JsonElement button = children.Single(c => c.GetProperty("name").GetString() == "PlayButton");
        JsonElement label = button.GetProperty("children")[0].GetProperty("children").EnumerateArray().Single();

        Assert.Equal(1920, root.GetProperty("screen").GetProperty("width").GetInt32());
        Assert.Equal(3, canvasJson.GetProperty("sortingOrder").GetInt32());
        Assert.True(button.GetProperty("visible").GetBoolean());
        Assert.True(button.GetProperty("interactable").GetBoolean());
        Assert.Equal(new[] { 20.0, 30.0, 200.0, 80.0 }, new[] { "x", "y", "width", "height" }.Select(k => button.GetProperty("rect").GetProperty(k).GetDouble()));
        Assert.Contains("Button", button.GetProperty("components").EnumerateArray().Select(c => c.GetString()));
        Assert.Equal("PLAY", label.GetProperty("text").GetString());
        JsonElement hiddenJson = children.Single(c => c.GetProperty("name").GetString() == "Hidden");
        Assert.False(hiddenJson.GetProperty("active").GetBoolean());
        Assert.False(hiddenJson.GetProperty("visible").GetBoolean());
        Assert.False(children.Single(c => c.GetProperty("name").GetString() == "Faded").GetProperty("visible").GetBoolean());
    }

    [Fact]
    public void Writing_the_dump_goes_through_a_temporary_file_and_reports_where()
    {
        MakeCanvas();
        string dir = Path.Combine(Path.GetTempPath(), "ui-dump-" + Guid.NewGuid().ToString("N"));
        // Neither the folder nor "sub" is created here, so Write has to make them itself.
        string path = Path.Combine(dir, "sub", "ui.json");
        using LogCapture log = Log.Capture();
        try
        {
            Assert.True(UiDump.Write(path));

            Assert.True(File.Exists(path));
            Assert.False(File.Exists(path + ".tmp"));
            Assert.True(log.Contains(LogLevel.Info, "UI tree written"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
