using Engine;
using Engine.Services;
using Engine.UI;

/// <summary>
/// The rate prompt drawn by the game: five stars, "not now" and "never". It opens by itself
/// while the rate-prompt service has a dialog waiting and passes the player's choice to it.
/// </summary>
public class UIPopupRateUs : UIView
{
    public Button[] stars = Array.Empty<Button>();
    public Button? btnNotNow;
    public Button? btnNever;

    private RateDialog? dialog;

    protected override void OnEnable()
    {
        for (int i = 0; i < stars.Length; i++)
        {
            int count = i + 1;
            stars[i]?.onClick.AddListener(() => Rate(count));
        }
        btnNotNow?.onClick.AddListener(NotNow);
        btnNever?.onClick.AddListener(Never);
    }

    protected override void OnDisable()
    {
        foreach (Button star in stars) star?.onClick.RemoveAllListeners();
        btnNotNow?.onClick.RemoveAllListeners();
        btnNever?.onClick.RemoveAllListeners();
    }

    /// <summary>Shows the popup for a waiting dialog; called each frame by <see cref="RatePromptWatcher"/>.</summary>
    public void Follow(RateDialog? waiting)
    {
        if (waiting is { IsClosed: false } && waiting != dialog)
        {
            dialog = waiting;
            gameObject.SetActive(true);
        }
        else if (waiting is null && dialog is not null)
        {
            dialog = null;
            gameObject.SetActive(false);
        }
    }

    public void Rate(int count) => Choose(d => d.Rate(count));

    public void NotNow() => Choose(d => d.NotNow());

    public void Never() => Choose(d => d.Never());

    /// <summary>Escape on the prompt means "not now".</summary>
    public override void ClosePopup() => NotNow();

    private void Choose(Func<RateDialog, bool> choice)
    {
        RateDialog? open = dialog;
        dialog = null;
        gameObject.SetActive(false);
        if (open is not null) choice(open);
    }
}
