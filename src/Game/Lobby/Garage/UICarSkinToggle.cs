using Engine;
using Engine.UI;

namespace Game.Lobby.Garage;

/// <summary>
/// One skin in the garage list: a toggle of the list's group painted in the skin's colours, and
/// the frame that marks the car's current skin. Every change of its value is reported.
/// </summary>
public class UICarSkinToggle : MonoBehaviour
{
    /// <summary>Raised with the toggle's skin on every change of a toggle, on or off, and by <see cref="SetDefaultSkin"/>.</summary>
    public static event Action<CarSkin>? OnSkinSelected;

    public Toggle? toggle;
    public GameObject? selectedFrame;
    /// <summary>The swatch painted in the skin's main colour, and the stripe in its second colour.</summary>
    public Image? swatch;
    public Image? stripe;
    public CarSkin? CarSkin;

    static UICarSkinToggle()
    {
        Engine.Hosting.EngineState.ResetHooks.Add(() => OnSkinSelected = null);
    }

    protected override void OnEnable()
    {
        selectedFrame.ShowIfAlive(false);
        if (toggle is not null)
        {
            toggle.group = GetComponentInParent<ToggleGroup>();
            toggle.onValueChanged.AddListener(ToggleValueChanged);
        }
    }

    protected override void OnDisable() => toggle?.onValueChanged.RemoveListener(ToggleValueChanged);

    public void Initialize(CarSkin carSkin)
    {
        CarSkin = carSkin;
        SetVisuals();
    }

    private void SetVisuals()
    {
        if (CarSkin is null) return;
        if (swatch is not null) swatch.color = CarSkin.skinColor;
        if (stripe is not null) stripe.color = CarSkin.skinColor2;
    }

    public void ToggleValueChanged(bool isOn)
    {
        if (toggle is not null) toggle.SetIsOnWithoutNotify(isOn);
        if (CarSkin is not null) OnSkinSelected.Raise(CarSkin);
    }

    public void SetDefaultSkin()
    {
        if (toggle is not null) toggle.isOn = true;
        if (CarSkin is not null) OnSkinSelected.Raise(CarSkin);
        selectedFrame.ShowIfAlive(true);
    }

    public void ResetDefaults()
    {
        if (toggle is not null) toggle.isOn = false;
        selectedFrame.ShowIfAlive(false);
    }
}
