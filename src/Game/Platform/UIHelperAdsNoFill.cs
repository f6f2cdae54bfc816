using Engine;
using Engine.UI;

namespace Game.Platform;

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
        container.ShowIfAlive(noVideo);
        blocker.ShowIfAlive(noVideo);
    }
}
