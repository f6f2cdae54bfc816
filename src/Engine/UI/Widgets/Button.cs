namespace Engine.UI;

/// <summary>
/// A pressable control. A click raises <see cref="onClick"/>: first the listeners wired by the
/// scene builder (AddPersistentListener), then those added by code, each over a snapshot taken
/// when the click started, so a listener may remove listeners or destroy the button.
/// RemoveAllListeners removes only the code-added ones. While not interactable the button is
/// greyed and ignores clicks.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    [SerializeField] private GameEvent _onClick = new();

    public GameEvent onClick
    {
        get => _onClick;
        set => _onClick = value ?? new GameEvent();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    private void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        _onClick.Invoke();
    }
}
