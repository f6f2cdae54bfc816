using Engine;

public partial class InputController
{
    /// <summary>The start hint; hidden when the run starts.</summary>
    public GameObject? reminderText;

    private void HideReminder() => reminderText?.SetActive(false);
}
