using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>A coin label: shows the balance while enabled and follows every change of it.</summary>
public class UICurrency : MonoBehaviour
{
    public Text? currencyCount;

    protected override void OnEnable()
    {
        Show(PlayerData.Data.currency);
        Currency.OnUpdateCurrency += UpdateCurrency;
    }

    protected override void OnDisable() => Currency.OnUpdateCurrency -= UpdateCurrency;

    public void UpdateCurrency(int count) => Show(count);

    private void Show(int count)
    {
        if (currencyCount is not null) currencyCount.text = count.ToString(CultureInfo.InvariantCulture);
    }
}
