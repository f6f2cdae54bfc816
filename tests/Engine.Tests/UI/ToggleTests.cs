/*
 * Checks toggles alone and in a group: which changes are allowed, what listeners hear and in what
 * order. Group builds three toggles in a row and returns a log that their listeners share, so the
 * order of events across toggles can be compared. Changes come by click, by code or from the group
 * itself when it starts, and the rules differ between them.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ToggleTests : UiTest
{
    private static readonly Vector2 Centre = new(960f, 540f);

    /// <summary>
    /// Pass -1 as onIndex to start with no toggle on.
    /// </summary>
    private static (ToggleGroup Group, Toggle[] Toggles, List<string> Log) Group(bool allowSwitchOff, int onIndex)
    {
        Canvas canvas = MakeCanvas();
        ToggleGroup group = Add<ToggleGroup>(MakeRect("Group", canvas.transform, new Vector2(1200f, 200f)));
        group.allowSwitchOff = allowSwitchOff;
        var log = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            Toggle t = UiFactory.CreateToggle($"T{i}", group.transform, $"Option {i}", isOn: i == onIndex, group);
            // Places the toggles at -450, 0 and 450, so the middle one lies under Centre.
            t.rectTransform.anchoredPosition = new Vector2((i - 1) * 450f, 0f);
            string name = t.name;
            // Added after the toggle has its first state, so the log holds only later changes.
            t.onValueChanged.AddListener(on => log.Add($"{name} {(on ? "on" : "off")}"));
            toggles[i] = t;
        }
        return (group, toggles, log);
    }

    [Fact]
    public void Turning_one_on_reports_the_old_one_off_before_the_new_one_on()
    {
        var (_, toggles, log) = Group(allowSwitchOff: false, onIndex: 0);

        toggles[2].isOn = true;

        Assert.Equal(new[] { "T0 off", "T2 on" }, log);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_click_turns_the_only_on_toggle_off_only_when_the_group_allows_it(bool allowSwitchOff, bool expectedOn)
    {
        var (_, toggles, _) = Group(allowSwitchOff, onIndex: 1);

        // Hits the middle toggle, the only one on. With switching off forbidden the click leaves
        // it on.
        Click(Centre);

        Assert.Equal(expectedOn, toggles[1].isOn);
    }

    [Fact]
    public void Code_may_turn_the_only_on_toggle_off_and_setting_the_same_value_raises_nothing()
    {
        var (group, toggles, log) = Group(allowSwitchOff: false, onIndex: 1);

        toggles[1].isOn = true;
        // allowSwitchOff restrains clicks but not code, so the group ends with none on. The line
        // before sets the value it already has and adds nothing to the log.
        toggles[1].isOn = false;

        Assert.Equal(new[] { "T1 off" }, log);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_listener_that_sets_the_same_value_again_does_not_recurse()
    {
        Toggle toggle = UiFactory.CreateToggle("Music", MakeCanvas().transform, "Music", isOn: true);
        int raised = 0;
        toggle.onValueChanged.AddListener(on =>
        {
            raised++;
            // The toggle must already hold the new value when listeners run, so this assignment
            // changes nothing and raises no second event.
            toggle.isOn = on;
        });

        toggle.isOn = false;

        Assert.Equal(1, raised);
        Assert.False(toggle.isOn);
    }

    [Fact]
    public void Set_without_notify_changes_the_state_and_the_mark_silently()
    {
        Toggle toggle = UiFactory.CreateToggle("Music", MakeCanvas().transform, "Music", isOn: false);
        int raised = 0;
        toggle.onValueChanged.AddListener(_ => raised++);
        Frame();

        toggle.SetIsOnWithoutNotify(true);
        // Runs before the alpha is read, so that the mark has had time to follow the new state.
        Frame(10);

        Assert.Equal(0, raised);
        Assert.True(toggle.isOn);
        Assert.Equal(1f, toggle.graphic!.rendererAlpha);
    }

    [Fact]
    public void A_group_that_must_keep_one_on_turns_the_first_on_when_it_starts()
    {
        var (_, toggles, log) = Group(allowSwitchOff: false, onIndex: -1);

        // The group acts when it starts, not while it is being built, so the first toggle comes on
        // in this frame. Listeners are attached by then and hear it.
        Frame();

        Assert.True(toggles[0].isOn);
        Assert.Equal(new[] { "T0 on" }, log);
    }
}
