using Engine.Hosting;
using Engine.Rendering;
using Engine.Services;
using Registry = Engine.Services.Services;

namespace Engine.Tests.Services;

public sealed class ServiceDebugOverlayTests : ServiceFixture
{
    private readonly InputState _input = new();

    /// <summary>
    /// Runs after the fixture's constructor, which has already reset the registry. NextFrame runs
    /// whatever Initialize queued, and ForgetKeys keeps a key held in an earlier test from counting
    /// as still down here.
    /// </summary>
    public ServiceDebugOverlayTests()
    {
        Registry.InstallStandIns(Paths);
        Registry.Ads.Initialize();
        NextFrame();
        DebugDraw.Clear();
        ServiceDebugOverlay.ForgetKeys();
    }

    /// <summary>
    /// Presses and releases a key. The second HandleKeys call sees no key held, so a later press of
    /// the same key counts as new; the result is that of the press itself.
    /// </summary>
    private bool Press(KeyCode key)
    {
        _input.SetHeld(key, true);
        bool used = ServiceDebugOverlay.HandleKeys(_input);
        _input.Clear();
        ServiceDebugOverlay.HandleKeys(_input);
        return used;
    }

    /// <summary>
    /// Clears the pending list before drawing so that only this overlay's texts are returned, and
    /// again afterwards so nothing is left for the next call. Commands without text become empty
    /// strings.
    /// </summary>
    private static string[] DrawnTexts()
    {
        DebugDraw.Clear();
        ServiceDebugOverlay.Draw(1280, 720);
        string[] texts = DebugDraw.Pending.Select(c => c.text ?? "").ToArray();
        DebugDraw.Clear();
        return texts;
    }

    [Fact]
    public void The_advertisement_overlay_is_drawn_and_closed_with_escape()
    {
        var results = new List<bool>();
        Registry.Ads.ShowRewarded(results.Add);
        Registry.Tick(5f);
        Assert.Contains("Rewarded video", DrawnTexts());
        Assert.Contains("[Esc] Close", DrawnTexts());

        _input.SetHeld(KeyCode.Escape, true);
        Assert.True(ServiceDebugOverlay.HandleKeys(_input));
        // Escape is still held, so this call does nothing: a key acts when it goes down, not for
        // as long as it stays down.
        Assert.False(ServiceDebugOverlay.HandleKeys(_input));
        NextFrame();
        Assert.Equal(new[] { true }, results);
        Assert.DoesNotContain("Rewarded video", DrawnTexts());
    }

    [Theory]
    [InlineData(KeyCode.Alpha4, 0)]
    [InlineData(KeyCode.N, 1)]
    [InlineData(KeyCode.X, 2)]
    public void Rate_prompt_keys_choose_for_the_player(KeyCode key, int result)
    {
        var results = new List<int>();
        Registry.RatePrompt.Show((r, _) => results.Add(r));
        Assert.Contains("Enjoying the game?", DrawnTexts());
        Assert.True(Press(key));
        NextFrame();
        Assert.Equal(new[] { result }, results);
    }

    /// <summary>
    /// The data folder is new for each test, so day 1 is the claimable day that Enter takes.
    /// </summary>
    [Fact]
    public void The_calendar_is_claimed_with_enter()
    {
        var clicks = new List<int>();
        Registry.RewardCalendar.SetClickListener((day, _) => clicks.Add(day));
        Registry.RewardCalendar.Show();
        Assert.Contains("Daily reward", DrawnTexts());
        Assert.True(Press(KeyCode.Return));
        NextFrame();
        Assert.Equal(new[] { 1 }, clicks);
    }
}
