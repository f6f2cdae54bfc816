using Engine.UI;

namespace Game.Car.Controls;

public partial class InputController
{
    /// <summary>The start hint; hidden when the run starts.</summary>
    public Text? reminderText;

    private void HideReminder() => reminderText?.gameObject.SetActive(false);
}
