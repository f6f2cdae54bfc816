using Engine.Hosting;

namespace Zorvane;

/// <summary>The three popups the run opens; the game scene's UI provides them.</summary>
public interface IRunPopups
{
    void OpenTutorial();
    void OpenRevive();
    void OpenGameEnd();
}

/// <summary>
/// Where the run asks for its popups. The game scene's UI sets <see cref="Current"/>; a scene
/// without that UI (the test drive, headless tests) runs the same states with no popups.
/// </summary>
public static class RunPopups
{
    static RunPopups()
    {
        EngineState.ResetHooks.Add(() => Current = null);
    }

    public static IRunPopups? Current { get; set; }

    internal static void OpenTutorial() => Current?.OpenTutorial();
    internal static void OpenRevive() => Current?.OpenRevive();
    internal static void OpenGameEnd() => Current?.OpenGameEnd();
}
