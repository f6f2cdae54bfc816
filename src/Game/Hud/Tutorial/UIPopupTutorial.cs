using System.Collections;
using Engine;

namespace Game.Hud.Tutorial;

/// <summary>
/// The first run's lessons: steer, then brake, then a closing panel. Each lesson freezes the game
/// until its control is held (looked at from 1.5 s after the panel shows), then the game runs for
/// 2 s before the next one. All waits are in real time, so they go on while the game is frozen.
/// </summary>
public class UIPopupTutorial : UIView
{
    /// <summary>The lessons lie over the run: the back key reaches the pause behind them.</summary>
    public override bool PassesBack => true;

    private const float LookAfter = 1.5f;
    private const float Pause = 2f;

    public TutorialState? turnState;
    public TutorialState? backwardState;
    public TutorialState? endState;

    protected override void Awake() => HidePanels();

    protected override void Start()
    {
        if (G.GetConfig<Configuration>()?.showTutorial ?? true) TurnState();
    }

    /// <summary>Whether one of the lessons is on screen (it then says what the steering hint would).</summary>
    public bool LessonShowing =>
        gameObject.activeInHierarchy && (Shows(turnState) || Shows(backwardState) || Shows(endState));

    private static bool Shows(TutorialState? state) => state is not null && state.gameObject.activeSelf;

    public void HidePanels()
    {
        turnState?.HideState();
        backwardState?.HideState();
        endState?.HideState();
    }

    public void StartTutorial() => TurnState();

    public void TurnState()
    {
        Time.timeScale = 0f;
        turnState?.ShowState();
        StartCoroutine(InputTurnRoutine(MovingBackwardsState));
    }

    public void MovingBackwardsState()
    {
        Time.timeScale = 0f;
        backwardState?.ShowState();
        StartCoroutine(InputBackwardRoutine(EndState));
    }

    public void EndState()
    {
        Time.timeScale = 0f;
        endState?.ShowState();
        StartCoroutine(WaitEndRoutine(CompleteTutorial));
    }

    public void CompleteTutorial()
    {
        PlayerData.Data.isTutorialComplete = true;
        HidePanels();
        Time.timeScale = 1f;
    }

    public IEnumerator InputTurnRoutine(Action nextState) =>
        InputRoutine(input => input.IsKeyAnyPressed || input.IsTouchAnyPressed, nextState);

    public IEnumerator InputBackwardRoutine(Action nextState) =>
        InputRoutine(input => input.IsKeyBreakPressed || input.IsTouchBreakPressed, nextState);

    public IEnumerator WaitStateRoutine(Action nextState)
    {
        yield return new WaitForSecondsRealtime(Pause);
        nextState();
    }

    public IEnumerator WaitEndRoutine(Action callback)
    {
        yield return new WaitForSecondsRealtime(LookAfter);
        callback();
    }

    private IEnumerator InputRoutine(Func<InputController, bool> held, Action nextState)
    {
        yield return new WaitForSecondsRealtime(LookAfter);
        while (true)
        {
            InputController? input = InputController.Instance;
            if (input is not null && held(input)) break;
            yield return null;
        }
        Time.timeScale = 1f;
        HidePanels();
        StartCoroutine(WaitStateRoutine(nextState));
    }
}
