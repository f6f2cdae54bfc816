using Engine;
using Engine.Services;

/// <summary>Opens the game's rate popup whenever the rate-prompt service has a dialog waiting.</summary>
public class RatePromptWatcher : MonoBehaviour
{
    public UIPopupRateUs? popup;

    protected override void Update()
    {
        if (popup is not null) popup.Follow(Services.RatePrompt.Dialog);
    }
}
