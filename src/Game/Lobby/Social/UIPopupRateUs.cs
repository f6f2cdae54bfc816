using Engine;
using Engine.Services;
using Engine.UI;

namespace Game.Lobby.Social;

/// <summary>
/// The rate prompt's screen: five stars (a star rates), "Later" and "Never". It answers the
/// prompt's open dialog; closing it any other way counts as "Later".
/// </summary>
public class UIPopupRateUs : UIView
{
    public Button[] stars = Array.Empty<Button>();
    public Button? btnLater;
    public Button? btnNever;

    private readonly List<Action> starListeners = new();

    private static RateDialog? Dialog => Services.RatePrompt.Dialog;

    protected override void OnEnable()
    {
        starListeners.Clear();
        for (int i = 0; i < stars.Length; i++)
        {
            int count = i + 1;
            Action rate = () => Choose(d => d.Rate(count));
            starListeners.Add(rate);
            stars[i].onClick.AddListener(rate);
        }
        btnLater?.onClick.AddListener(Later);
        btnNever?.onClick.AddListener(Never);
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < stars.Length && i < starListeners.Count; i++) stars[i].onClick.RemoveListener(starListeners[i]);
        starListeners.Clear();
        btnLater?.onClick.RemoveListener(Later);
        btnNever?.onClick.RemoveListener(Never);
        // Closed without a choice (Escape, a scene change): "Later".
        Dialog?.NotNow();
    }

    private void Later() => Choose(d => d.NotNow());

    private void Never() => Choose(d => d.Never());

    private void Choose(Func<RateDialog, bool> choice)
    {
        if (Dialog is RateDialog dialog) choice(dialog);
    }
}
