/*
 * Drives the animator's state machine through its public calls and steps time with Frame, at 60
 * frames a second. Popup builds a shared three-state table and returns the animator with a list
 * that stateStarted fills, so a test can check the order of state starts as well as the final
 * state. Triggers are set first and take effect on a later Frame, while Play switches at once. The
 * clip test builds its own object, because it needs a clip and an exit transition.
 */
using Engine.Tweening;

namespace Engine.Tests.UI;

public class AnimatorTests : UiTest
{
    /// <summary>
    /// The object stays inactive until the table is filled and the listener attached. Activation
    /// starts the default state, "Hidden", the first one added, so "Hidden" is the first entry in
    /// the list.
    /// </summary>
    private static (Animator Animator, List<string> Started) Popup()
    {
        var go = new GameObject("NewScore", typeof(Engine.UI.RectTransform));
        go.SetActive(false);
        Animator animator = go.AddComponent<Animator>();
        animator.AddState("Hidden");
        animator.AddState("Shown");
        animator.AddState("Reward");
        animator.AddTransition("activate", "Shown");
        animator.AddTransition("deactivate", "Hidden");
        animator.AddTransition("Reward", "Reward", fromState: "Shown");
        var started = new List<string>();
        animator.stateStarted += started.Add;
        go.SetActive(true);
        return (animator, started);
    }

    [Fact]
    public void Setting_the_trigger_of_the_current_state_every_frame_does_not_restart_it()
    {
        var (animator, started) = Popup();
        for (int i = 0; i < 10; i++)
        {
            animator.SetTrigger("activate");
            Frame();
        }

        Assert.Equal(new[] { "Hidden", "Shown" }, started);
        // The first of the ten frames enters "Shown" at time 0 and the other nine add 1/60 s each.
        // A restart on any frame would give a smaller time and a longer list.
        Assert.Equal(9f / 60f, animator.currentStateTime, 4);
    }

    [Fact]
    public void A_trigger_used_up_by_the_current_state_does_not_linger_after_a_switch()
    {
        var (animator, started) = Popup();
        animator.SetTrigger("activate");
        Frame();
        animator.SetTrigger("activate");
        Frame();

        animator.SetTrigger("deactivate");
        // A leftover "activate" would send the popup back to "Shown" in one of these three frames.
        Frame(3);

        Assert.Equal("Hidden", animator.GetCurrentStateName());
        Assert.Equal(new[] { "Hidden", "Shown", "Hidden" }, started);
    }

    [Fact]
    public void A_trigger_with_no_way_out_of_the_current_state_waits_until_one_opens_or_it_is_reset()
    {
        var (animator, _) = Popup();
        animator.SetTrigger("Reward");
        Frame(2);
        Assert.Equal("Hidden", animator.GetCurrentStateName());

        // The trigger set two frames earlier is still pending here, so the next frame takes the
        // transition that leaves "Shown".
        animator.Play("Shown");
        Frame();
        Assert.Equal("Reward", animator.GetCurrentStateName());

        animator.Play("Shown");
        animator.SetTrigger("Reward");
        animator.ResetTrigger("Reward");
        Frame();
        Assert.Equal("Shown", animator.GetCurrentStateName());
    }

    [Fact]
    public void At_most_one_transition_happens_per_frame_in_table_order()
    {
        var (animator, started) = Popup();
        animator.SetTrigger("activate");
        animator.SetTrigger("deactivate");

        // "activate" comes first in the table and wins this frame. "deactivate" must stay pending,
        // or the second frame would not return to "Hidden".
        Frame();
        Assert.Equal("Shown", animator.GetCurrentStateName());
        Frame();

        Assert.Equal("Hidden", animator.GetCurrentStateName());
        Assert.Equal(new[] { "Hidden", "Shown", "Hidden" }, started);
    }

    [Fact]
    public void A_state_plays_its_clip_from_the_start_and_leaves_when_it_ends()
    {
        var go = new GameObject("Score", typeof(Engine.UI.RectTransform));
        var clip = new AnimationClip("pop")
            .AddKeys(ClipProperty.Scale, ClipKey.Uniform(0f, 0f), ClipKey.Uniform(0.25f, 1.2f, Ease.OutQuad), ClipKey.Uniform(0.5f, 1f));
        go.SetActive(false);
        Animator animator = go.AddComponent<Animator>();
        animator.AddState("Idle");
        animator.AddState("Pop", clip);
        animator.AddExitTransition("Pop", "Idle");
        go.SetActive(true);

        animator.Play("Pop");
        // No frame has run yet, so Play itself must apply the key at time 0.
        Assert.Equal(0f, go.transform.localScale.x);
        Frame(15);
        Assert.Equal(1.2f, go.transform.localScale.x, 3);
        Frame(15);
        Assert.Equal(1f, go.transform.localScale.x, 3);
        Assert.Equal("Pop", animator.GetCurrentStateName());
        // Thirty frames reach the clip's end at 0.5 s with "Pop" still current. The exit needs one
        // more frame.
        Frame();

        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    [Fact]
    public void Bool_transitions_follow_the_parameter_and_unknown_states_are_refused()
    {
        var (animator, _) = Popup();
        animator.AddBoolTransition("open", true, "Shown", fromState: "Hidden");
        using LogCapture log = Log.Capture();

        animator.SetBool("open", true);
        Frame();
        animator.Play("Missing");

        Assert.Equal("Shown", animator.GetCurrentStateName());
        Assert.True(log.Contains(LogLevel.Warning, "no state 'Missing'"));
    }

    [Fact]
    public void Enabling_the_object_again_starts_the_default_state()
    {
        var (animator, started) = Popup();
        animator.Play("Shown");

        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);

        Assert.Equal("Hidden", animator.GetCurrentStateName());
        Assert.Equal(new[] { "Hidden", "Shown", "Hidden" }, started);
    }
}
