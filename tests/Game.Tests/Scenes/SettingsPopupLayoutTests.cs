using Engine;
using Engine.Text;
using Engine.UI;
using Game.Tests.UI;

namespace Game.Tests.Scenes;

/// <summary>
/// The settings popup's right-hand column, with and without the run's way back to the lobby:
/// every control, the graphics levels and the tick on the current one stand clear of each other
/// inside the column, so nothing is drawn over something else and every press lands where it looks.
/// </summary>
public sealed class SettingsPopupLayoutTests : WidgetFixture
{
    public SettingsPopupLayoutTests()
    {
        SceneManager.RegisterScene(G.LobbySceneName, _ => { });
        Localization.Load(Path.Combine(Resources.Root, "localization"));
    }

    private UIPopupSettings OpenPopup(bool withExit)
    {
        RectTransform screens = UiFactory.CreateRect("Screens", Canvas);
        screens.gameObject.SetActive(false);
        UIPopupSettings popup = SettingsPopup.Build(screens, withExit);
        screens.gameObject.AddComponent<UIManager>();
        screens.gameObject.SetActive(true);
        popup.gameObject.SetActive(true);
        OneFrame();
        return popup;
    }

    /// <summary>The column's controls by name: its buttons, the caption, each level and the tick shown on one of them.</summary>
    private static List<(string Name, Rect Rect)> Controls(Transform column)
    {
        var controls = new List<(string, Rect)>();
        foreach (Transform child in column)
        {
            if (!child.gameObject.activeSelf) continue;
            if (child.name != "GraphicsQuality")
            {
                controls.Add((child.name, ((RectTransform)child).GetCanvasRect()));
                continue;
            }
            controls.Add(("Caption", ((RectTransform)child.Find("Caption")!).GetCanvasRect()));
            foreach (Transform level in child.Find("Levels")!)
            {
                controls.Add((level.name, ((RectTransform)level).GetCanvasRect()));
                if (level.Find("Selected") is RectTransform tick && tick.gameObject.activeSelf)
                    controls.Add((level.name + " tick", tick.GetCanvasRect()));
            }
        }
        return controls;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_columns_controls_and_the_graphics_tick_stand_clear_of_each_other(bool withExit)
    {
        UIPopupSettings popup = OpenPopup(withExit);
        Transform column = popup.btnLanguages!.transform.parent!;
        Rect inside = ((RectTransform)column).GetCanvasRect();

        List<(string Name, Rect Rect)> controls = Controls(column);

        Assert.Contains(controls, c => c.Name.EndsWith(" tick", StringComparison.Ordinal));
        Assert.Contains(controls, c => c.Name == "btnInstagram");
        Assert.Equal(withExit, controls.Exists(c => c.Name == "btnExit"));
        for (int i = 0; i < controls.Count; i++)
        {
            (string name, Rect rect) = controls[i];
            Assert.True(rect.xMin >= inside.xMin && rect.xMax <= inside.xMax && rect.yMin >= inside.yMin && rect.yMax <= inside.yMax,
                $"{name} {rect} leaves the column {inside}");
            for (int j = i + 1; j < controls.Count; j++)
            {
                (string other, Rect otherRect) = controls[j];
                if (other == name + " tick") continue;     // a tick sits on its own level
                Assert.False(rect.Overlaps(otherRect), $"{name} {rect} overlaps {other} {otherRect}");
            }
        }
    }
}
