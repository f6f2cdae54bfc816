using System.Collections;
using Engine;
using Engine.Hosting;

namespace Zorvane;

public partial class PlayerController
{
    private const float StallSpeed = 5f;

    /// <summary>Raised when the visible stall countdown begins, with its length in seconds.</summary>
    public static event Action<int>? OnStartGameOverCountDown;

    /// <summary>Raised when a recorded stall watch is cancelled.</summary>
    public static event Action? OnEndGameOverCountDown;

    static PlayerController()
    {
        EngineState.ResetHooks.Add(() =>
        {
            OnStartGameOverCountDown = null;
            OnEndGameOverCountDown = null;
            OnNitroActivate = null;
        });
    }

    /// <summary>Removes every handler of the two countdown events; the HUD does so when it is switched off.</summary>
    public static void ClearGameOverCountDownListeners()
    {
        OnStartGameOverCountDown = null;
        OnEndGameOverCountDown = null;
    }

    /// <summary>Seconds at or below the stall speed before the countdown starts.</summary>
    public int checkingMinSpeedTime = 2;

    /// <summary>Length of the visible countdown in seconds.</summary>
    public int gameOverCountdown = 3;

    /// <summary>The recorded stall watch. A watch that ran to its end stays recorded until the car is faster than the stall speed.</summary>
    public Coroutine? countdown;

    private bool stallWatchRanOut;

    public void CheckPlayerStops()
    {
        if (currentSpeed <= StallSpeed)
        {
            if (countdown is not null) return;
            stallWatchRanOut = false;
            countdown = StartCoroutine(WaitCountDownRoutine(checkingMinSpeedTime, gameOverCountdown));
        }
        else if (countdown is not null)
        {
            StopCoroutine(countdown);
            countdown = null;
            stallWatchRanOut = false;
            OnEndGameOverCountDown.Raise();
        }
    }

    public IEnumerator WaitCountDownRoutine(int checkingMinSpeedTime, int gameOverCountdown)
    {
        yield return new WaitForSeconds(checkingMinSpeedTime);
        OnStartGameOverCountDown.Raise(gameOverCountdown);
        yield return new WaitForSeconds(gameOverCountdown);
        stallWatchRanOut = true;
        if (EngineObject.IsAlive(GameManager.Instance)) GameManager.Instance.TryGameEnd();
    }

    /// <summary>
    /// The run left Playing (a wreck, the end of the run): a watch still waiting stops here, so it
    /// cannot end the run a second time later. A watch that ran out stays recorded.
    /// </summary>
    private void CancelStallWatch()
    {
        if (countdown is null || stallWatchRanOut) return;
        StopCoroutine(countdown);
        countdown = null;
        OnEndGameOverCountDown.Raise();
    }
}
