/*
 * Checks how a graphics level is chosen, stored and announced. Start-up goes from the saved number
 * through SettingsData.InitializeSettings, other tests call GameData.SetQuality directly, and a
 * switch during play goes through G.SwitchQuality. The results are read from RenderQuality,
 * RenderScale, the saved setting and the log.
 */
using Engine;
using Quorvel.Settings;
using Game.Tests.Platform;

namespace Game.Tests.Settings;

/// <summary>Applying the saved graphics level at start-up, including saved values no level has.</summary>
public sealed class GraphicsLevelTests : ServicedGameTest
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(-1, 2)]
    [InlineData(int.MaxValue, 2)]
    public void The_saved_level_is_applied_and_one_outside_the_list_falls_back_to_the_default(int saved, int applied)
    {
        SettingsData.SavedGraphicsQuiality = saved;
        using var log = Log.Capture();

        SettingsData.InitializeSettings();

        Assert.Equal(applied, RenderQuality.Level);
        // The fallback is also written back: a saved 3 becomes 2.
        Assert.Equal(applied, SettingsData.SavedGraphicsQuiality);
        // The warning appears just when the saved number had to be replaced.
        Assert.Equal(applied != saved, log.Contains(LogLevel.Warning, "SavedGraphicsQuiality"));
        Assert.Same(G.GameData.graphicsQualities[applied], G.GameData.CurrentGraphicsQuality);
    }

    [Fact]
    public void A_shorter_list_falls_back_to_its_last_level_and_an_empty_one_changes_nothing()
    {
        GameData data = G.GameData;
        // Keeps positions 0 and 1, so the default lies past the end and the last level, 1, is
        // used.
        data.graphicsQualities = data.graphicsQualities[..2];
        using var log = Log.Capture();

        data.SetQuality(SettingsData.DefaultGraphicsQuality);
        Assert.Equal(1, RenderQuality.Level);

        data.graphicsQualities = Array.Empty<GraphicsQuality>();
        data.SetQuality(1);
        // With no level to pick, the one applied before stays and an error is logged.
        Assert.Equal(1, RenderQuality.Level);
        Assert.True(log.Contains(LogLevel.Error, "'graphicsQualities' holds no level"));
    }

    [Fact]
    public void Levels_whose_numbers_disagree_with_their_position_are_reported_by_name()
    {
        GameData data = G.GameData;
        data.graphicsQualities[1].Index = 4;
        using var log = Log.Capture();

        // Selects level 0 while the wrong number is on level 1, so the check must cover more than
        // the level being applied.
        data.SetQuality(0);

        Assert.True(log.Contains(LogLevel.Error, "'graphicsQualities[1]' (\"Medium Graphics Quality\") has Index 4"));
    }

    [Theory]
    [InlineData(721, 961, 0.75f, 540, 720)]
    [InlineData(1920, 1080, 0.5f, 960, 540)]
    [InlineData(1280, 720, 1f, 1280, 720)]
    public void The_render_resolution_is_the_native_size_times_the_multiplier_truncated(
        int width, int height, float multiplier, int expectedWidth, int expectedHeight)
    {
        // Truncated, not rounded: 721 * 0.75 = 540.75 gives 540, and 961 * 0.75 = 720.75 gives
        // 720.
        Assert.Equal(new Vector2Int(expectedWidth, expectedHeight),
            GraphicsQuality.ScaledResolution(new Vector2Int(width, height), multiplier));
    }

    [Fact]
    public void Switching_the_level_applies_it_and_tells_the_listeners_each_time()
    {
        var told = new List<string>();
        void Listen(GraphicsQuality q) => told.Add(q.Title);
        G.OnGraphicsQualityChanged += Listen;
        try
        {
            G g = G.Instance!;
            GraphicsQuality low = G.GameData.graphicsQualities[0];

            g.SwitchQuality(low);
            // Choosing the level already in force still notifies, hence two "Low" entries.
            g.SwitchQuality(low);

            Assert.Equal(new[] { "Low", "Low" }, told);
            Assert.Equal(0, SettingsData.SavedGraphicsQuiality);
            Assert.Equal(0.5f, RenderQuality.ResolutionMultiplier);
            Assert.Equal(0.5f, RenderScale.Multiplier);
        }
        finally
        {
            // The event is static and would keep this listener after the test, even a failed one.
            G.OnGraphicsQualityChanged -= Listen;
        }
    }
}
