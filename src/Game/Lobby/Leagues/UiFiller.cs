using Engine.UI;

namespace Game.Lobby.Leagues;

/// <summary>A progress bar: an image whose fill runs from 0 to 1.</summary>
public class UiFiller : Engine.MonoBehaviour
{
    public Image? filler;

    public void ClearFill() => SetFill(0f);

    public void CompleteFill() => SetFill(1f);

    /// <summary>Fill = value / max; a max of zero or less, or a value that is not a number, reads as empty.</summary>
    public void SetFillerValue(float fillValue, float maxValue) => SetFill(Share(fillValue, maxValue));

    public float Fill => filler?.fillAmount ?? 0f;

    /// <summary>value / max limited to 0..1; 0 when the share has no meaning (max 0 or less, NaN).</summary>
    public static float Share(float value, float max)
    {
        if (!(max > 0f)) return 0f;
        float share = value / max;
        return float.IsNaN(share) ? 0f : Math.Clamp(share, 0f, 1f);
    }

    private void SetFill(float amount)
    {
        if (filler is not null) filler.fillAmount = amount;
    }
}
