using Engine;
using Engine.Services;
using Engine.UI;

namespace Game.Platform;

/// <summary>
/// Draws what the advertisement stand-in has on screen: the full-screen advertisement over the
/// paused game (title, countdown, progress and its close button), the banner strip at the bottom
/// and the medium rectangle at the top. It lives for the whole process, above every scene.
/// </summary>
public class AdsOverlayScreen : MonoBehaviour
{
    public GameObject? fullscreen;
    public Text? title;
    public Text? status;
    public Image? progress;
    public Button? closeButton;
    public Text? closeLabel;
    public GameObject? banner;
    public GameObject? mrec;

    protected override void OnEnable() => closeButton?.onClick.AddListener(CloseAdvertisement);

    protected override void OnDisable() => closeButton?.onClick.RemoveListener(CloseAdvertisement);

    protected override void Update()
    {
        IAdsService ads = Services.Ads;
        AdOverlay? shown = ads.Overlay;
        fullscreen.ShowIfAlive(shown is not null);
        if (shown is not null)
        {
            SetText(title, AdOverlayTexts.Title(shown));
            SetText(status, AdOverlayTexts.Status(shown));
            SetText(closeLabel, AdOverlayTexts.CloseLabel(shown));
            if (progress is not null) progress.fillAmount = shown.Duration > 0f ? 1f - shown.SecondsLeft / shown.Duration : 1f;
            if (closeButton is not null) closeButton.interactable = shown.CanClose;
        }
        banner.ShowIfAlive(ads.IsBannerShowing);
        mrec.ShowIfAlive(ads.IsMRecShowing);
    }

    public void CloseAdvertisement() => Services.Ads.Overlay?.Close();

    private static void SetText(Text? label, string value)
    {
        if (label is not null) label.text = value;
    }
}
