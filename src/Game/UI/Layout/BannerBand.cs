using Engine;
using Engine.Services;
using Engine.UI;

namespace Game.UI.Layout;

/// <summary>
/// Keeps a screen's layout out of the banner's band at the bottom while a banner shows: a
/// full-screen layer of popups ends on the band (<see cref="Mode.Fit"/>; cards too tall for what
/// is left shrink with <see cref="FitInParent"/>); a widget anchored at the bottom moves up by the
/// band (<see cref="Mode.Lift"/>). Without a banner everything is where the builder put it.
/// </summary>
public class BannerBand : MonoBehaviour
{
    public enum Mode { Fit, Lift }

    public Mode mode = Mode.Fit;

    /// <summary>The band's height in canvas units (the banner strip's height).</summary>
    public float band = AdsOverlayBuilder.BannerHeight;

    private RectTransform? rect;
    private bool applied;
    private Vector2 restPosition;
    private Vector2 restOffsetMin;

    public static BannerBand Fit(RectTransform layer) => Add(layer, Mode.Fit);

    public static BannerBand Lift(RectTransform widget) => Add(widget, Mode.Lift);

    private static BannerBand Add(RectTransform target, Mode mode)
    {
        BannerBand b = target.gameObject.AddComponent<BannerBand>();
        b.mode = mode;
        return b;
    }

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void OnDisable()
    {
        if (applied) Restore();
    }

    protected override void LateUpdate()
    {
        bool showing = Services.Ads.IsBannerShowing;
        if (showing == applied || rect is null) return;
        if (showing) Apply(rect);
        else Restore();
    }

    private void Apply(RectTransform rt)
    {
        applied = true;
        restPosition = rt.anchoredPosition;
        restOffsetMin = rt.offsetMin;
        if (mode == Mode.Lift) rt.anchoredPosition = restPosition + new Vector2(0f, band);
        else rt.offsetMin = restOffsetMin + new Vector2(0f, band);
    }

    private void Restore()
    {
        applied = false;
        if (rect is null) return;
        if (mode == Mode.Lift) rect.anchoredPosition = restPosition;
        else rect.offsetMin = restOffsetMin;
    }
}
