/*
 * Fills the three upgrade rows each time the panel is enabled, giving each its parameter key, icon
 * and label key. The rows read the car from UICarSelector themselves, so it must be selected
 * before the panel opens.
 */
using Engine;

namespace Game.Lobby.Upgrades;

/// <summary>The three upgrade rows, set up for the car on show each time the panel opens.</summary>
public class UpgradeCarBehaviour : MonoBehaviour
{
    public UIUpgradeCarButton? upgradeCarButtonSpeed;
    public UIUpgradeCarButton? upgradeCarButtonSteering;
    public UIUpgradeCarButton? upgradeCarButtonHealth;

    protected override void OnEnable()
    {
        VisualData icons = G.VisualData;
        upgradeCarButtonSpeed?.Initialize(ParameterName.Speed, icons.speedImg, "lk_highSpeed");
        upgradeCarButtonSteering?.Initialize(ParameterName.Steering, icons.steeringImg, "lk_steering");
        upgradeCarButtonHealth?.Initialize(ParameterName.Health, icons.healthImg, "lk_Health");
    }

    protected override void OnDisable()
    {
        // This also drops the row's own Upgrade listener, which returns when the row's OnEnable
        // runs again.
        upgradeCarButtonSpeed?.btnUpgrade?.onClick.RemoveAllListeners();
        upgradeCarButtonSteering?.btnUpgrade?.onClick.RemoveAllListeners();
        upgradeCarButtonHealth?.btnUpgrade?.onClick.RemoveAllListeners();
    }
}
