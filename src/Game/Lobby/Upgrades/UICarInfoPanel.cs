/*
 * Shows a car's name and its three parameter bars, and redraws them after an upgrade or a language
 * change. SetCarValues writes the name and then the bars through UpdateParametres, which also
 * serves alone as the upgrade handler. Both events are static, so OnDisable has to unsubscribe or
 * they would go on calling a disabled panel.
 */
using Engine;
using Engine.Text;
using Engine.UI;

namespace Game.Lobby.Upgrades;

/// <summary>The car's name and its speed, steering and health bars against the configured full scale.</summary>
public class UICarInfoPanel : MonoBehaviour
{
    public Text? carName;
    public UICarParameterInfo? speed;
    public UICarParameterInfo? steering;
    public UICarParameterInfo? health;

    /// <summary>
    /// The car drawn last, kept so a language change can redraw it; null until the first draw.
    /// </summary>
    private CarItem? shown;

    protected override void OnEnable()
    {
        CarItem.OnParameterUpdate += UpdateParametres;
        Localization.LanguageChanged += OnLanguageChanged;
        // Catches up on upgrades made while the panel was disabled; only the bars are redrawn
        // here, not the name.
        if (UICarSelector.CurrenCarItem is CarItem car) UpdateParametres(car);
    }

    protected override void OnDisable()
    {
        CarItem.OnParameterUpdate -= UpdateParametres;
        Localization.LanguageChanged -= OnLanguageChanged;
    }

    public void SetCarValues(CarItem carItem)
    {
        shown = carItem;
        if (carName is not null) carName.text = Localization.Get(carItem.lkey);
        UpdateParametres(carItem);
    }

    public void UpdateParametres(CarItem carItem)
    {
        shown = carItem;
        // A full scale of zero or less is accepted: the bars then draw empty.
        CarValues full = G.GetConfig<Configuration>()?.maxCarValues ?? new CarValues();
        VisualData icons = G.VisualData;
        speed?.Initialize(carItem, ParameterName.Speed, full.Speed, icons.speedImg, "lk_highSpeed");
        steering?.Initialize(carItem, ParameterName.Steering, full.steering, icons.steeringImg, "lk_steering");
        health?.Initialize(carItem, ParameterName.Health, full.health, icons.healthImg, "lk_Health");
    }

    private void OnLanguageChanged(string language)
    {
        if (shown is not null) SetCarValues(shown);
    }
}
