using Engine;
using Engine.Text;
using Engine.UI;

namespace Game.Lobby.Upgrades;

/// <summary>One parameter bar: the default value, the value at the saved level and a marker at the last level's value, over a common full scale.</summary>
public class UICarParameterInfo : MonoBehaviour
{
    public Slider? handleMax;
    public Image? defaultValue;
    public Image? enchanceValue;
    public Image? statImg;
    public Text? statName;

    public void Initialize(CarItem carItem, string key, float maxValue, string img, string lkKey)
    {
        if (statName is not null) statName.text = Localization.Get(lkKey);
        if (statImg is not null && SpriteLibrary.Get(img) is Sprite icon) statImg.sprite = icon;
        if (handleMax is not null)
        {
            handleMax.minValue = 0f;
            handleMax.maxValue = maxValue > 0f ? maxValue : 1f;
            handleMax.value = maxValue > 0f ? carItem.GetMaxEnchanceValue(key) : 0f;
        }
        if (defaultValue is not null) defaultValue.fillAmount = Share(carItem.GetDefaultParameterValue(key), maxValue);
        if (enchanceValue is not null) enchanceValue.fillAmount = Share(carItem.GetCurrentValue(key), maxValue);
    }

    /// <summary>A value as a share of the full scale; an empty or broken scale gives an empty bar.</summary>
    public static float Share(float value, float maxValue) =>
        maxValue > 0f && float.IsFinite(value) ? Mathf.Clamp01(value / maxValue) : 0f;
}
