using Engine;
using Engine.Hosting;

namespace Zorvane;

/// <summary>The three popups the run opens.</summary>
public interface IRunPopups
{
    void OpenTutorial();
    void OpenRevive();
    void OpenGameEnd();
}

/// <summary>
/// Where the run asks for its popups: <see cref="Current"/> when something set it (the test
/// drive, tests), else the game scene's UI manager's popups of those names. A scene with neither
/// runs the same states with no popups.
/// </summary>
public static class RunPopups
{
    public const string Tutorial = "UIPopupTutorial";
    public const string Revive = "UIPopupGameRevive";
    public const string GameEnd = "UIPopupGameEnd";

    static RunPopups()
    {
        EngineState.ResetHooks.Add(() => Current = null);
    }

    public static IRunPopups? Current { get; set; }

    internal static void OpenTutorial()
    {
        if (Current is not null) Current.OpenTutorial();
        else Open(Tutorial);
    }

    internal static void OpenRevive()
    {
        if (Current is not null) Current.OpenRevive();
        else Open(Revive);
    }

    internal static void OpenGameEnd()
    {
        if (Current is not null) Current.OpenGameEnd();
        else Open(GameEnd);
    }

    private static void Open(string popupType)
    {
        UIView? popup = UIManager.Instance?.Popups.Find(p => EngineObject.IsAlive(p) && p.GetType().Name == popupType);
        popup?.OpenPopup();
    }
}
