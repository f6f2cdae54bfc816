/*
 * Builds the quality list with level 2 saved, then checks which buttons are enabled, what a click
 * applies and stores, and which frame cap a level sets. The constructor runs again for each test
 * case, so every case starts with the third level marked.
 */
using Engine;
using Engine.UI;
using Game.Tests.UI;
using Quorvel.Settings;
using Quorvel.UI.Settings;

namespace Game.Tests.Settings;

/// <summary>The settings' graphics levels: one button per level, a click applies and saves the level, the list follows.</summary>
public sealed class GraphicsQualityListTests : WidgetFixture
{
    private readonly UIGraphicsQualityController _list;

    public GraphicsQualityListTests()
    {
        // Stored before Build, because the first test expects the list to come up with the third
        // entry marked.
        SettingsData.SavedGraphicsQuiality = 2;
        _list = GraphicsQualityList.Build(Canvas, 0f);
    }

    private UIGraphicsQualityItem[] Items() => _list.content!.GetComponentsInChildren<UIGraphicsQualityItem>();

    [Fact]
    public void The_list_shows_every_level_with_the_saved_one_marked_and_not_clickable()
    {
        UIGraphicsQualityItem[] items = Items();

        Assert.Equal(new[] { "Low", "Medium", "High" }, items.Select(i => i.quality!.Title).ToArray());
        Assert.Equal(new[] { true, true, false }, items.Select(i => i.Button!.interactable).ToArray());
        Assert.Equal(new[] { false, false, true }, items.Select(i => i.selectedMark!.activeSelf).ToArray());
    }

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.75f)]
    public void A_click_applies_and_saves_the_level_and_the_list_then_marks_it(int position, float scale)
    {
        var told = new List<int>();
        void Listen(GraphicsQuality q) => told.Add(q.Index);
        // The event is static and outlives the test, so the finally block removes the listener
        // even if the click throws.
        G.OnGraphicsQualityChanged += Listen;
        try
        {
            Items()[position].Button!.onClick.Invoke();
        }
        finally { G.OnGraphicsQualityChanged -= Listen; }
        // The items are read again only after a frame has passed; the count of 3 then rules out
        // leftovers beside the current ones.
        OneFrame();

        Assert.Equal(new[] { position }, told);
        Assert.Equal(position, SettingsData.SavedGraphicsQuiality);
        Assert.Equal(position, PlayerPrefs.GetInt(SettingsData.GraphicsQualityKey));
        Assert.Equal(scale, RenderScale.Multiplier);
        UIGraphicsQualityItem[] items = Items();
        Assert.Equal(3, items.Length);
        // The clicked level is the one disabled button: position 1 expects true, false, true.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i != position).ToArray(), items.Select(i => i.Button!.interactable).ToArray());
    }

    [Fact]
    public void The_frame_cap_of_a_level_is_its_fps()
    {
        G.GameData.graphicsQualities[0].UpdateFpsLock();
        Assert.Equal(30, Application.targetFrameRate);
        G.GameData.graphicsQualities[2].UpdateFpsLock();
        Assert.Equal(60, Application.targetFrameRate);
    }
}
