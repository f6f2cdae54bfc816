/*
 * Covers the rate prompt from the question to the reported outcome. The constructor installs a
 * prompt backed by the preferences and links the popup to its open dialog. Ask shows the prompt
 * with a callback that records the result number and passes it to RateUsResults, and Answered runs
 * the frames that a choice needs to arrive there. Some tests skip the popup and report a number
 * directly.
 */
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Tests.UI;

namespace Game.Tests.Lobby.Social;

/// <summary>The rate prompt: its popup's choices, what each outcome reports, and a final choice kept in the preferences.</summary>
public sealed class RatePromptTests : WidgetFixture
{
    private readonly UIPopupRateUs _popup;
    /// <summary>
    /// Collects each answer in order, so a callback that ran twice, or not at all, shows up in the
    /// comparison.
    /// </summary>
    private readonly List<int> _results = new();

    public RatePromptTests()
    {
        NewPrompt();
        _popup = OnScreens(RateScreens.Popup);
        // The service is looked up on each call, so the popup also follows a prompt that NewPrompt
        // installs later.
        ServicePopupLink.Add(Canvas.gameObject, _popup, () => Engine.Services.Services.RatePrompt.Dialog is not null);
        ScreenKit.Fader();
    }

    /// <summary>
    /// A new instance on the same key stands for a program start: what it knows of earlier choices
    /// comes from the preferences.
    /// </summary>
    private static void NewPrompt() =>
        Engine.Services.Services.RatePrompt = new LocalRatePrompt(new PrefsServiceState(ServiceSetup.RatePromptKey));

    private void Ask()
    {
        Engine.Services.Services.RatePrompt.Show((result, message) =>
        {
            _results.Add(result);
            RateUsResults.Report(result, message);
        });
        Seconds(1f);
    }

    private void Answered()
    {
        NextFrame();
        OneFrame();
    }

    [Theory]
    [InlineData(0, "rateUs_rated", "Send/Yes button was press from in-game popup")]
    [InlineData(1, "rateUs_notNow", "Later button was press from in-game popup")]
    [InlineData(2, "rateUs_never", "Never button was press from in-game popup")]
    [InlineData(3, "rateUs_nativeSuccess", "Native popup displayed")]
    [InlineData(4, "rateUs_nativeFailed", "Native popup failed to display. Reason no store")]
    [InlineData(5, null, null)]
    [InlineData(-1, null, null)]
    public void Each_outcome_sends_its_event_and_writes_its_line_and_any_other_does_nothing(int result, string? name, string? line)
    {
        using LogCapture log = Log.Capture();

        RateUsResults.Report(result, "no store");

        // The whole event list is compared, so a known result must send exactly one event, and 5
        // or -1 none.
        Assert.Equal(name is null ? Array.Empty<string>() : new[] { name }, Analytics.Events.ToArray());
        if (line is null) Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Info);
        else Assert.True(log.Contains(LogLevel.Info, line));
    }

    [Theory]
    [InlineData("btnStar4", 0)]
    [InlineData("btnRateLater", 1)]
    [InlineData("btnRateNever", 2)]
    public void The_popup_shows_while_the_prompt_asks_and_a_choice_answers_it(string button, int expected)
    {
        Ask();
        Assert.True(_popup.gameObject.activeSelf);

        // Single fails if the name is missing or used twice. The fourth star counts as a rating
        // and gives 0.
        Button choice = _popup.GetComponentsInChildren<Button>().Single(b => b.name == button);
        choice.onClick.Invoke();
        Answered();

        Assert.Equal(new[] { expected }, _results);
        Assert.False(_popup.gameObject.activeSelf);
    }

    [Fact]
    public void Closing_the_popup_without_a_choice_counts_as_later()
    {
        Ask();
        // Hiding the object goes past the buttons, yet the prompt must still be answered, with the
        // same 1 that the later button gives.
        _popup.gameObject.SetActive(false);
        Answered();
        Assert.Equal(new[] { 1 }, _results);
    }

    [Fact]
    public void After_never_the_prompt_does_not_come_again_even_after_a_restart()
    {
        Ask();
        _popup.btnNever!.onClick.Invoke();
        Answered();

        // Storing writes the preferences out before the new prompt reads them. The second Ask must
        // then neither open the popup nor run the callback, so the list keeps its single 2.
        StoredDocument();
        NewPrompt();
        Ask();

        Assert.Equal(new[] { 2 }, _results);
        Assert.False(_popup.gameObject.activeSelf);
    }
}
