using Engine;
using Engine.UI;

namespace Game.Settings;

/// <summary>An on/off setting: a UI toggle whose picture swaps between two sprites.</summary>
public class UIToggleSettings : MonoBehaviour
{
    public GameEvent<bool> OnValueChanged = new();
    public Sprite? onSprite;
    public Sprite? offSprite;
    public Toggle? toggle;

    public void InitializeToggle()
    {
        toggle = GetComponent<Toggle>();
        toggle?.onValueChanged.AddListener(ChangeValue);
    }

    /// <summary>
    /// Sets the state, the picture and tells the listeners. A change made here comes back once
    /// through the toggle's own notification, which tells the listeners again with the same value.
    /// </summary>
    public void ChangeValue(bool isOn)
    {
        if (toggle is not null)
        {
            toggle.isOn = isOn;
            if (toggle.image is Image picture) picture.sprite = isOn ? onSprite : offSprite;
        }
        OnValueChanged.Invoke(isOn);
    }

    protected override void OnDestroy() => toggle?.onValueChanged.RemoveListener(ChangeValue);
}
