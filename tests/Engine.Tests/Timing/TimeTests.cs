/*
 * Checks how the clock and the physics steps follow frame length and time scale. Most tests feed
 * Loop.RunFrame chosen frame times and read the static Time values afterwards, while the last one
 * lets a GameLoop run by itself. StepCounter records what Time reports during FixedUpdate, because
 * those values differ from the ones seen after the frame.
 */
namespace Engine.Tests.Timing;

using Time = Engine.Time;

public class TimeTests : EngineTest
{
    private sealed class StepCounter : MonoBehaviour
    {
        public int steps;
        /// <summary>
        /// Overwritten in every step, so after a frame it holds what the last step saw.
        /// </summary>
        public float deltaInStep;
        public float timeInStep;
        protected override void FixedUpdate()
        {
            steps++;
            deltaInStep = Time.deltaTime;
            timeInStep = Time.time;
        }
    }

    [Theory]
    [InlineData(0.02f, 1f, 10, 10)]       // one step per frame
    [InlineData(1f / 60f, 1f, 60, 50)]    // 50 steps per second at 60 fps
    [InlineData(0.05f, 1f, 4, 10)]        // 2.5 steps per frame on average
    [InlineData(0.5f, 1f, 1, 5)]          // a long frame counts for 0.1 s: at most 5 steps
    [InlineData(0.02f, 0f, 20, 0)]        // no steps at time scale 0
    [InlineData(0.02f, 0.5f, 20, 10)]     // half speed
    [InlineData(0.1f, 2f, 1, 5)]          // double speed wants 10 steps; one frame still runs at most the cap of 5
    public void Physics_steps_follow_the_scaled_accumulator(float frameTime, float timeScale, int frames, int expectedSteps)
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        Time.timeScale = timeScale;

        for (int i = 0; i < frames; i++) Loop.RunFrame(frameTime);

        Assert.Equal(expectedSteps, counter.steps);
    }

    [Fact]
    public void Inside_a_physics_step_delta_time_is_the_step()
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        Loop.RunFrame(0.05f);

        Assert.Equal(0.02f, counter.deltaInStep);
        // A 0.05 s frame runs steps ending at 0.02 and 0.04 s. The 0.01 s left over is half a
        // step, hence the fraction of 0.5 below.
        Assert.Equal(0.04f, counter.timeInStep, 5);
        Assert.False(Time.inFixedTimeStep);
        Assert.Equal(0.05f, Time.deltaTime, 5);
        Assert.Equal(0.5f, Time.fixedStepFraction, 3);
    }

    [Fact]
    public void Scaled_and_unscaled_time_advance_apart()
    {
        Loop.RunFrame(0.05f);
        Time.timeScale = 0f;
        Loop.RunFrame(0.05f);
        Time.timeScale = 2f;
        Loop.RunFrame(0.05f);

        Assert.Equal(3, Time.frameCount);
        Assert.Equal(0.15f, Time.unscaledTime, 4);
        // Scaled time adds 0.05, 0 and 0.1 s, which happens to equal the unscaled 3 x 0.05 s. The
        // two deltas below tell the clocks apart.
        Assert.Equal(0.15f, Time.time, 4);
        Assert.Equal(0.1f, Time.deltaTime, 4);
        Assert.Equal(0.05f, Time.unscaledDeltaTime, 4);
    }

    [Fact]
    public void A_negative_time_scale_is_refused()
    {
        using LogCapture log = Log.Capture();
        Time.timeScale = -1f;
        // The negative value is replaced by 0 instead of leaving the earlier scale in place.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(log.Contains(LogLevel.Warning, "Time scale"));
    }

    [Fact]
    public void Capture_delta_time_fixes_the_frame_time_of_a_run()
    {
        Time.captureDeltaTime = 0.25f;
        var loop = new Engine.Hosting.GameLoop(null, new Engine.Hosting.GameLoopOptions { MaxFrames = 4 });
        loop.Run();
        // Four frames of 0.25 s make 1 s, whatever time the run really took.
        Assert.Equal(1f, Time.unscaledTime, 4);
    }
}
