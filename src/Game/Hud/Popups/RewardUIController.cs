/*
 * Plays a gift as one coroutine and pays it out. Reward starts CRPlayRewardAnim, which stores the
 * amount in rewardValue and holds isRewarding true until its last step; meanwhile Reward and Close
 * do nothing. The two buttons are shown right before that flag falls, so TakeX2Reward works on an
 * amount that has already been credited once. The button listeners last from OnEnable to
 * OnDisable.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace Zorvane;

/// <summary>
/// The gift box panel of the game-over popup: the box shakes and swells away, the amount counts
/// up with a tick per coin, the coins are credited, a congratulation shows, then the player may
/// close the panel or double the gift with a rewarded video.
/// </summary>
public class RewardUIController : MonoBehaviour
{
    private const float ShakeSeconds = 2f;
    private const float ShakeStep = 0.07f;
    private const float SwellSeconds = 0.15f;
    /// <summary>
    /// Longer than the swell itself, so the loop ends near t = 0.15 / 0.2 = 0.75 and the box is
    /// hidden before it reaches SwellScale: starting at scale 1 it gets to about 1 + 19 * 0.75 =
    /// 15.25.
    /// </summary>
    private const float SwellRamp = 0.2f;
    private static readonly Vector3 SwellScale = new(20f, 20f, 20f);

    public Transform? animatedGiftBox;
    public GameObject? congratsText;
    public GameObject? sunburst;
    public GameObject? reward;
    public Text? rewardText;
    public Button? btnClose;
    public Button? btnTakeX2;
    public int rewardValue;
    public bool isRewarding;

    protected override void Start()
    {
        btnClose?.gameObject.SetActive(false);
        btnTakeX2?.gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        btnClose?.onClick.AddListener(Close);
        btnTakeX2?.onClick.AddListener(ShowRewardAdsToTakeX2);
    }

    protected override void OnDisable()
    {
        btnClose?.onClick.RemoveListener(Close);
        btnTakeX2?.onClick.RemoveListener(ShowRewardAdsToTakeX2);
    }

    public void Reward(int rewardValue)
    {
        // The parameter hides the field of the same name; the coroutine copies it into the field.
        // A call during a running animation is dropped, not queued.
        if (!isRewarding) StartCoroutine(CRPlayRewardAnim(rewardValue));
    }

    public void ShowRewardAdsToTakeX2() => AdsManager.Instance?.ShowRewardedVideo(TakeX2Reward);

    public void TakeX2Reward()
    {
        // The coroutine has credited the gift once, so one more equal credit doubles it: a gift of
        // 25 pays 25 + 25 and the text shows 50.
        RunCoins.Add(rewardValue);
        SetAmount(2 * rewardValue);
        btnClose?.gameObject.SetActive(false);
        btnTakeX2?.gameObject.SetActive(false);
        Analytics.LogEvent("ads_giftboxTakeX2");
        Invoke(nameof(Close), 2f);
    }

    public void Close()
    {
        if (!isRewarding) gameObject.SetActive(false);
    }

    public IEnumerator CRPlayRewardAnim(int RewardValue)
    {
        isRewarding = true;
        rewardValue = RewardValue;
        congratsText?.SetActive(false);
        reward?.SetActive(false);
        sunburst?.SetActive(false);
        animatedGiftBox?.gameObject.SetActive(true);
        float start = Time.time;

        while (Time.time - start < ShakeSeconds)
        {
            if (animatedGiftBox is not null)
            {
                animatedGiftBox.rotation = Quaternion.Euler(0f, 0f, Engine.Random.Range(-10f, 10f));
                float x = Engine.Random.Range(0.9f, 1.3f);
                float y = Engine.Random.Range(0.9f, 1.3f);
                float z = Engine.Random.Range(0.9f, 1.3f);
                animatedGiftBox.localScale = new Vector3(x, y, z);
            }
            yield return new WaitForSeconds(ShakeStep);
        }

        start = Time.time;
        Vector3 startScale = animatedGiftBox?.localScale ?? Vector3.one;
        while (Time.time - start < SwellSeconds)
        {
            float t = Mathf.Clamp01((Time.time - start) / SwellRamp);
            if (animatedGiftBox is not null) animatedGiftBox.localScale = Vector3.Lerp(startScale, SwellScale, t);
            yield return null;
        }

        animatedGiftBox?.gameObject.SetActive(false);
        reward?.SetActive(true);

        // A gift of 0 skips the loop, so the text keeps what it showed before.
        for (int i = 1; i <= rewardValue; i++)
        {
            SetAmount(i);
            SoundManager.TryPlay("tick");
            yield return new WaitForSeconds(0.002f);
        }

        // Credited in one sum after the count, and before the buttons show, which the doubling in
        // TakeX2Reward relies on.
        RunCoins.Add(rewardValue);
        yield return new WaitForSeconds(0.2f);

        SoundManager.TryPlay("rewarded");
        congratsText?.SetActive(true);
        sunburst?.SetActive(true);
        reward?.GetComponent<Animator>()?.SetTrigger("Reward");
        yield return new WaitForSeconds(2f);

        btnClose?.gameObject.SetActive(true);
        btnTakeX2?.gameObject.SetActive(true);
        isRewarding = false;
    }

    private void SetAmount(int amount)
    {
        if (rewardText is not null) rewardText.text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
