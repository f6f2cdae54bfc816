using Engine.Hosting;

namespace Game.Tests;

/// <summary>A game test that runs its own scene frame by frame at a fixed frame time.</summary>
public abstract class SteppedGameTest : GameTest
{
    protected readonly float Step;
    protected readonly GameLoop Loop;

    protected SteppedGameTest(float step)
    {
        Step = step;
        Loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = step });
        Loop.Initialize();
    }

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) Loop.RunFrame(Step);
    }

    protected void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    /// <summary>Runs frames until the condition holds (at most <paramref name="limit"/>); the frames taken.</summary>
    protected int FramesUntil(Func<bool> condition, int limit = 3000)
    {
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return i;
            Frames(1);
        }
        Assert.Fail($"condition not met within {limit} frames");
        return limit;
    }
}
