using Engine.Hosting;

namespace Engine.Tests;

/// <summary>Fresh engine state per test and a headless loop with 1/60 s frames.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float FrameTime = 1f / 60f;

    protected EngineTest()
    {
        EngineState.Reset();
        Log.WriteToConsole = false;
        Calls.Clear();
        LifeRecorder.Hook = null;
        Loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = FrameTime });
    }

    protected GameLoop Loop { get; set; }

    protected static List<string> Calls => LifeRecorder.Calls;

    protected void Frame(int count = 1) => Loop.RunFrames(count);

    /// <summary>The recorded calls since the last call of this method.</summary>
    protected static string[] TakeCalls()
    {
        string[] taken = Calls.ToArray();
        Calls.Clear();
        return taken;
    }

    public virtual void Dispose()
    {
        EngineState.Reset();
        LifeRecorder.Hook = null;
        GC.SuppressFinalize(this);
    }
}
