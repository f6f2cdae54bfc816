using System.Collections;
using Engine;
using Engine.UI;
using Zorvane;

namespace Game.Hud.Popups;

/// <summary>
/// The offer of one more life: a shrinking fill counts the seconds down on game time; a watched
/// video revives the car, the cancel button or the end of the countdown ends the run.
/// </summary>
public class UIPopupGameRevive : UIView
{
    public Button? btnRevive;
    public Button? btnCancel;
    public Image? reviveFill;
    public float timeToRevive = 5f;

    private bool choiceMade;

    protected override void Start() => SetReviveTimer();

    protected override void OnEnable()
    {
        choiceMade = false;
        btnRevive?.onClick.AddListener(ShowRewardAdToRevive);
        btnCancel?.onClick.AddListener(GameEnd);
    }

    protected override void OnDisable()
    {
        btnRevive?.onClick.RemoveListener(ShowRewardAdToRevive);
        btnCancel?.onClick.RemoveAllListeners();
    }

    public void SetReviveTimer() => StartCoroutine(Countdown(timeToRevive, GameEnd));

    public IEnumerator Countdown(float time, Action callback)
    {
        while (time > 0f)
        {
            time -= Time.deltaTime;
            if (reviveFill is not null) reviveFill.fillAmount = timeToRevive > 0f ? time / timeToRevive : 0f;
            yield return null;
        }
        // A revive or cancel chosen in the closing fade's 0.75 s has already decided the run.
        if (!choiceMade) callback();
    }

    /// <summary>The back key declines the offer, as the cancel button does.</summary>
    public override bool OnBack()
    {
        GameEnd();
        return true;
    }

    public void ShowRewardAdToRevive() => AdsManager.Instance?.ShowRewardedVideo(PlayerRevive);

    public void PlayerRevive()
    {
        if (choiceMade) return;
        choiceMade = true;
        GameManager.Instance?.RevivalGame();
        Analytics.LogEvent("ads_revive");
        ClosePopup();
    }

    public void GameEnd()
    {
        if (choiceMade) return;
        choiceMade = true;
        GameManager.Instance?.GameOver();
        ClosePopup();
    }
}
