/*
 * Polls AdsManager.IsRewardedAvaible in each Update and shows both objects just while it is false,
 * so no event has to be bound or released.
 */
using Engine;
using Engine.UI;

/// <summary>Covers a rewarded-video button while no video is ready to show.</summary>
public class UIHelperAdsNoFill : MonoBehaviour
{
    public GameObject? container;
    public GameObject? blocker;
    public Button? currentButton;

    protected override void Start() => currentButton = GetComponentInParent<Button>();

    protected override void Update()
    {
        bool noVideo = !AdsManager.IsRewardedAvaible;
        Show(container, noVideo);
        Show(blocker, noVideo);
    }

    private static void Show(GameObject? target, bool shown)
    {
        // SetActive runs only on a change of state, though Update asks every frame.
        if (EngineObject.IsAlive(target) && target.activeSelf != shown) target.SetActive(shown);
    }
}
