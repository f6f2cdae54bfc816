using Engine.Automation;
using Engine.Nav;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Puts the engine's process-wide state back to a fresh start (tests call this between cases):
/// every live object is destroyed with its callbacks (templates are forgotten), then every
/// engine system named below is cleared. Systems keep their frame slots. The game adds its own
/// reset to <see cref="ResetHooks"/>. A test checks by reflection that nothing else is left over;
/// a static that a reset deliberately keeps says so with <see cref="KeptAcrossResetAttribute"/>.
/// </summary>
public static class EngineState
{
    [KeptAcrossReset("the resets themselves")]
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
        PhysicsSystem.Reset();
        NavSystem.Reset();
        AudioSystem.Reset();
        TweenManager.Reset();
        Animator.ResetAll();
        RenderWorld.Reset();
        UiRuntime.ResetState();
        InputScriptPlayer.Reset();
        Resources.ClearCache();
        ResetHooks.Run();
    }
}
