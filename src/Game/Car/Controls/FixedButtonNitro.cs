using Engine.UI;
using Zorvane;

namespace Game.Car.Controls;

/// <summary>The nitro button: its image fill shows the nitro gauge while the button is enabled.</summary>
public class FixedButtonNitro : FixedButton
{
    public Image? fillImage;

    protected override void OnEnable() => PlayerController.OnNitroActivate += Fill;

    protected override void OnDisable() => PlayerController.OnNitroActivate -= Fill;

    public void Fill(float fillVlue)
    {
        if (fillImage is not null) fillImage.fillAmount = fillVlue;
    }
}
