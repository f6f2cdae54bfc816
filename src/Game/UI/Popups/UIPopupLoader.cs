using Engine;
using Engine.UI;

namespace Game.UI.Popups;

/// <summary>
/// The loading popup of the start-up: shows each remote-configuration status while it is
/// enabled. It is made from the template <see cref="GameData.loader"/> and goes with the start scene.
/// </summary>
public class UIPopupLoader : UIView
{
    /// <summary>Loading goes on whatever the player presses.</summary>
    public override bool OnBack() => false;

    public Text? status;

    protected override void OnEnable() => RemoteConfigManager.OnStatusChange += SetStatus;

    protected override void OnDisable() => RemoteConfigManager.OnStatusChange -= SetStatus;

    public void SetStatus(string status)
    {
        Log.Info("Loader shows: " + status.Replace("\n", " / ", StringComparison.Ordinal));
        if (this.status is not null) this.status.text = LoaderStatusText.Localize(status);
    }
}
