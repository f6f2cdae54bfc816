/*
 * Describes the order of Start, FixedUpdate, Update and LateUpdate within a frame and who takes
 * part in each. Pending Start calls run at the beginning of a frame, before the physics steps, and
 * the update passes follow. Tests choose the frame length to control the number of physics steps,
 * and use the static hook to create or destroy scripts in the middle of a pass.
 */
namespace Engine.Tests.Objects;

public class StartAndUpdateTests : EngineTest
{
    [Fact]
    public void Start_runs_before_the_first_physics_step_and_the_first_update()
    {
        TestObjects.Make<FrameRecorder>("a");
        TakeCalls();

        Loop.RunFrame(0.05f); // two physics steps of 0.02 s

        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, TakeCalls());
    }

    [Fact]
    public void A_script_created_during_update_starts_before_its_first_callback_on_the_next_frame()
    {
        TestObjects.Make<FrameRecorder>("spawner");
        Loop.RunFrame(0.02f); // exactly one physics step per frame
        LifeRecorder.Hook = (r, cb) =>
        {
            if (r.name != "spawner" || cb != "Update") return;
            // Clears itself first, so the spawner creates one script and not another in each later
            // frame.
            LifeRecorder.Hook = null;
            TestObjects.Make<FrameRecorder>("late");
        };
        TakeCalls();

        Loop.RunFrame(0.02f);
        // The newcomer wakes at once inside the spawner's Update but joins neither the rest of
        // this pass nor LateUpdate.
        Assert.Equal(new[] { "spawner.FixedUpdate", "spawner.Update", "late.Awake", "late.OnEnable", "spawner.LateUpdate" }, TakeCalls());

        Loop.RunFrame(0.02f);
        // Start comes before the physics step, and within each pass the older spawner goes ahead
        // of the newcomer.
        Assert.Equal(new[] { "late.Start", "spawner.FixedUpdate", "late.FixedUpdate", "spawner.Update", "late.Update", "spawner.LateUpdate", "late.LateUpdate" }, TakeCalls());
    }

    [Fact]
    public void A_script_disabled_before_its_start_keeps_start_pending_until_enabled()
    {
        var r = TestObjects.Make<UpdateRecorder>("a");
        r.enabled = false;
        // Three frames pass and Start is still owed, as the script is disabled throughout.
        Frame(3);
        Assert.DoesNotContain("a.Start", Calls);
        TakeCalls();

        r.enabled = true;
        Loop.RunFrame(0.01f);

        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, TakeCalls());
    }

    [Fact]
    public void Start_runs_once_even_after_being_disabled_and_enabled_again()
    {
        var r = TestObjects.Make<LifeRecorder>("a");
        Frame();
        r.enabled = false;
        r.enabled = true;
        // Script and object are each switched off and on after Start has run, to show that neither
        // route makes it pending again.
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        Frame();
        Assert.Single(Calls, "a.Start");
    }

    [Fact]
    public void Disabled_scripts_get_no_frame_callbacks_and_re_enabled_ones_resume()
    {
        var r = TestObjects.Make<UpdateRecorder>("a");
        Frame();
        r.enabled = false;
        TakeCalls();

        Frame(2);
        Assert.Empty(TakeCalls());

        r.enabled = true;
        Loop.RunFrame(0.01f);
        Assert.Equal(new[] { "a.OnEnable", "a.Update", "a.LateUpdate" }, TakeCalls());
    }

    [Fact]
    public void Only_scripts_that_override_a_frame_callback_join_its_pass()
    {
        for (int i = 0; i < 50; i++) TestObjects.Make<Plain>($"plain{i}");
        TestObjects.Make<FrameRecorder>("busy");
        Frame();

        // The fifty plain scripts override none of these callbacks, so each list holds just the
        // busy one.
        Assert.Equal(1, BehaviourLists.Update.LiveCount);
        Assert.Equal(1, BehaviourLists.FixedUpdate.LiveCount);
        Assert.Equal(1, BehaviourLists.LateUpdate.LiveCount);
    }

    [Fact]
    public void A_script_destroyed_during_the_update_pass_is_not_called_later_in_that_pass()
    {
        var first = TestObjects.Make<UpdateRecorder>("first");
        var second = TestObjects.Make<UpdateRecorder>("second");
        Frame();
        // "second" comes after "first" in the running pass, so it is removed just before its turn.
        // It must get neither this Update nor the LateUpdate that follows.
        LifeRecorder.Hook = (r, cb) => { if (r == first && cb == "Update") EngineObject.DestroyImmediate(second); };
        TakeCalls();

        Loop.RunFrame(0.01f);

        Assert.Equal(new[] { "first.Update", "second.OnDisable", "second.OnDestroy", "first.LateUpdate" }, TakeCalls());
    }
}
