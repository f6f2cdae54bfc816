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
    public RectTransform? closeIcon;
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
            string label = AdOverlayTexts.CloseLabel(shown);
            SetText(closeLabel, label);
            if (label != _laidOutLabel) CentreCloseContent(label);
            if (progress is not null) progress.fillAmount = shown.Duration > 0f ? 1f - shown.SecondsLeft / shown.Duration : 1f;
            if (closeButton is not null) closeButton.interactable = shown.CanClose;
        }
        banner.ShowIfAlive(ads.IsBannerShowing);
        mrec.ShowIfAlive(ads.IsMRecShowing);
    }

    public void CloseAdvertisement() => Services.Ads.Overlay?.Close();

    public const float CloseIconSize = 48f;
    private const float CloseIconGap = 12f;
    private string? _laidOutLabel;

    /// <summary>Centres the cross and the label as one group, whichever label the button has now.</summary>
    private void CentreCloseContent(string label)
    {
        _laidOutLabel = label;
        if (closeLabel is null || closeIcon is null) return;
        float textWidth = closeLabel.preferredWidth;
        float left = -(CloseIconSize + CloseIconGap + textWidth) / 2f;
        closeIcon.anchoredPosition = new Vector2(left + CloseIconSize / 2f, closeIcon.anchoredPosition.y);
        RectTransform text = closeLabel.rectTransform;
        text.anchoredPosition = new Vector2(left + CloseIconSize + CloseIconGap, 0f);
        text.sizeDelta = new Vector2(textWidth + 4f, text.sizeDelta.y);
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null) label.text = value;
    }
}
