using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Puts the engine's process-wide state back to a fresh start (tests call this between cases).
/// Every object is forgotten without callbacks; registered scenes, templates, routines, timers,
/// time, input and application state are cleared. Frame and physics hooks stay registered.
/// Other engine areas add their own resets to <see cref="ResetHooks"/>.
/// </summary>
public static class EngineState
{
    public static readonly HookList ResetHooks = new("Reset");

    public static void Reset()
    {
        SceneManager.Reset();
        Templates.Reset();
        WakeQueue.Reset();
        BehaviourLists.Reset();
        CoroutineScheduler.Reset();
        InvokeScheduler.Reset();
        DestroyQueue.Reset();
        Time.Reset();
        Input.Reset();
        Application.Reset();
        Screen.Reset();
        ScreenCapture.Reset();
        ActiveHost.Reset();
        LaunchOptions.Reset();
        MainThread.Clear();
        DebugDraw.Clear();
        ResetHooks.Run();
    }
}
