/*
 * Checks the star row that follows the score's wave and the popup layer that turns coin and
 * destruction events into floating texts. Star tests put a wave table into the shared
 * configuration first, then feed scores to a bare row or to a started run. Gain tests raise the
 * game's static events through reflection, or call the popup directly, and inspect the children of
 * its parent transform. The helpers at the end build rows, read lit stars and raise events.
 */
using System.Reflection;
using Engine;
using Engine.UI;
using Zorvane;

namespace Game.Tests.Hud;

/// <summary>The wave stars under the best score, and the floating gains that the run's events create.</summary>
public sealed class WaveStarsAndGainsTests : Game.Tests.Platform.ServicedGameTest
{
    /// <summary>Scores required and star numbers: a first wave from 10, one without a star, one skipping star 2, one beyond the row.</summary>
    private static readonly (int score, int star)[] Table = { (10, 0), (50, 1), (150, 3), (300, 9), (500, -1) };

    /// <summary>
    /// The score picks the highest wave it has reached, and only that wave's star is lit. With 60
    /// then 350, the wave from 50 lights star 1, and the wave from 300 names star 9, which a row of
    /// five does not have.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5 }, "")]            // below the first wave: no wave at all
    [InlineData(new[] { 20 }, "")]           // a wave whose star is 0
    [InlineData(new[] { 60 }, "1")]
    [InlineData(new[] { 60, 200 }, "1,3")]   // star 2 is skipped and stays dark
    [InlineData(new[] { 200, 60 }, "1,3")]   // lit stars stay lit when the wave drops back
    [InlineData(new[] { 60, 350 }, "1")]     // star 9 of a row of five is ignored
    [InlineData(new[] { 60, 600, 5 }, "1")]  // a negative star number, then no wave
    public void Stars_light_as_the_score_crosses_each_waves_threshold(int[] scores, string lit)
    {
        UseWaves(Table);
        UIWidgetStars row = StarRow(5);

        foreach (int score in scores) row.GetWaveByScore(score);

        Assert.Equal(lit, LitStars(row));
    }

    /// <summary>
    /// The 160 points arrive in one step and land in the wave from 150. Star 3 therefore lights
    /// alone, and star 1 of the skipped wave from 50 stays dark.
    /// </summary>
    [Fact]
    public void A_new_row_hides_every_star_and_the_runs_score_event_lights_them()
    {
        UseWaves(Table);
        Car.DriveWorld world = RunUiWorld.Create().Started();
        UIWidgetStars row = EngineObject.FindObjectOfType<UIWidgetStars>()!;
        Assert.Equal("", LitStars(row));

        world.Score.AddScore(160);

        Assert.Equal("3", LitStars(row));
    }

    /// <summary>
    /// Pairs each event with the start of the name its text object must have. Both destruction
    /// events share the score template; only coins use their own.
    /// </summary>
    public static TheoryData<string, string> GainEvents => new()
    {
        { nameof(CoinController.OnCoinCollected), "CoinGain" },
        { nameof(EnemyHealth.OnEnemyDestroy), "ScoreGain" },
        { nameof(Obstacle.OnObstacleDestroy), "ScoreGain" },
    };

    [Theory]
    [MemberData(nameof(GainEvents))]
    public void Each_gain_event_makes_a_plus_text_that_is_gone_after_two_seconds(string eventName, string template)
    {
        Car.DriveWorld world = RunUiWorld.Create().Started();
        UIGameEventsPopup gains = EngineObject.FindObjectOfType<UIGameEventsPopup>()!;
        // The parent may already hold children, so the count is taken first; it is then also the
        // index of the child the event adds.
        int before = gains._uiParent!.childCount;

        Raise(eventName, 7, new Vector3(0f, 1f, 10f));

        Assert.Equal(before + 1, gains._uiParent.childCount);
        Transform gain = gains._uiParent.GetChild(before);
        Assert.StartsWith(template, gain.name);
        Assert.Equal("+7", gain.GetComponent<Text>()!.text);
        // The two waits add up to 2.1 s, which places the removal between 1.9 s and 2.1 s after
        // the event.
        world.Seconds(1.9f);
        Assert.True(EngineObject.IsAlive(gain.gameObject));
        world.Seconds(0.2f);
        Assert.False(EngineObject.IsAlive(gain.gameObject));
    }

    [Fact]
    public void A_gain_shows_over_the_place_where_it_happened()
    {
        Car.DriveWorld world = RunUiWorld.Create().Started();
        world.Frames(5);
        UIGameEventsPopup gains = EngineObject.FindObjectOfType<UIGameEventsPopup>()!;
        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.transform.position = new Vector3(0f, 12f, -20f);
        eye.transform.LookAt(Vector3.zero);
        eye.AddComponent<Camera>();
        var place = new Vector3(6f, 1f, 4f);
        Vector3 screen = Camera.main!.WorldToScreenPoint(place);
        // Makes sure the chosen place projects well away from the middle of the screen; otherwise
        // a text merely left at the centre could pass the checks below.
        Assert.True(Vector2.Distance(new Vector2(screen.x, screen.y), new Vector2(Screen.width, Screen.height) / 2f) > 50f);

        GameObject gain = gains.ShowPopup(5, place, gains.coinObject)!;
        world.Frames(1);

        Vector2 centre = Engine.Automation.UiQuery.WindowCentre(gain.GetComponent<RectTransform>()!);
        Assert.Equal(screen.x, centre.x, 0.5f);
        // The camera's screen point counts y from the bottom and the window centre counts it from
        // the top, so one of them is flipped before comparing.
        Assert.Equal(Screen.height - screen.y, centre.y, 0.5f);
    }

    [Fact]
    public void A_disabled_gains_layer_ignores_the_events()
    {
        RunUiWorld.Create().Started();
        UIGameEventsPopup gains = EngineObject.FindObjectOfType<UIGameEventsPopup>()!;
        int before = gains._uiParent!.childCount;
        gains.enabled = false;

        foreach (string name in new[] { nameof(CoinController.OnCoinCollected), nameof(EnemyHealth.OnEnemyDestroy), nameof(Obstacle.OnObstacleDestroy) })
            Raise(name, 3, Vector3.zero);

        Assert.Equal(before, gains._uiParent.childCount);
    }

    /// <summary>
    /// Replaces the whole wave list of the shared configuration, so it has to run before the scores
    /// that should use it.
    /// </summary>
    private static void UseWaves((int score, int star)[] rows) =>
        WaveConfig.Current.waves = rows.Select(r => new Wave { scoreRequired = r.score, waveStar = r.star }).ToArray();

    private static UIWidgetStars StarRow(int count)
    {
        var go = new GameObject("Stars");
        // The object stays inactive until the star array is filled, so the row already has its
        // stars when it is activated.
        go.SetActive(false);
        UIWidgetStars row = go.AddComponent<UIWidgetStars>();
        row.stars = Enumerable.Range(1, count).Select(i => { var s = new GameObject("Star" + i); s.transform.SetParent(go.transform); return s; }).ToArray();
        go.SetActive(true);
        return row;
    }

    /// <summary>
    /// Gives the one-based numbers of the active stars in row order: with positions 0 and 2 active
    /// the result is "1,3".
    /// </summary>
    private static string LitStars(UIWidgetStars row) =>
        string.Join(",", row.stars.Select((s, i) => (s, i)).Where(p => p.s.activeSelf).Select(p => p.i + 1));

    /// <summary>
    /// C# lets only the declaring class invoke an event, so this reads the private static delegate
    /// field of the same name and calls it. The delegate is null when nobody is subscribed, and
    /// then nothing happens.
    /// </summary>
    private static void Raise(string eventName, int amount, Vector3 position)
    {
        // Any name not listed falls through to the obstacle class, so an event of another class
        // needs its own arm here.
        Type owner = eventName switch
        {
            nameof(CoinController.OnCoinCollected) => typeof(CoinController),
            nameof(EnemyHealth.OnEnemyDestroy) => typeof(EnemyHealth),
            _ => typeof(Obstacle),
        };
        var handler = (Action<int, Vector3>?)owner.GetField(eventName, BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null);
        handler?.Invoke(amount, position);
    }
}
