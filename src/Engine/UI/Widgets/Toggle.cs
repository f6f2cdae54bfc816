namespace Engine.UI;

/// <summary>
/// An on/off control. Setting <see cref="isOn"/> raises <see cref="onValueChanged"/> only when the
/// value really changes (the state is stored first, so a listener that sets the same value again
/// returns at once). In a <see cref="ToggleGroup"/>, turning one on first turns the group's other
/// toggles off, reporting each, and then reports the new one. A click cannot turn the group's
/// last toggle off unless the group allows it; code can.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public enum ToggleTransition { None, Fade }

    /// <summary>How the check mark appears and disappears.</summary>
    public ToggleTransition toggleTransition = ToggleTransition.Fade;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic;

    [SerializeField] private ToggleGroup? _group;
    [SerializeField] private bool _isOn;
    [SerializeField] private GameEvent<bool> _onValueChanged = new();

    public GameEvent<bool> onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new GameEvent<bool>();
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            if (EngineObject.IsAlive(_group)) _group.UnregisterToggle(this);
            _group = value;
            if (EngineObject.IsAlive(_group) && IsActive())
            {
                _group.RegisterToggle(this);
                if (_isOn) _group.NotifyToggleOn(this);
            }
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, sendCallback: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    private void Set(bool value, bool sendCallback)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (_isOn && EngineObject.IsAlive(_group) && _group.enabled && IsActive()) _group.NotifyToggleOn(this, sendCallback);
        PlayEffect(instant: toggleTransition == ToggleTransition.None);
        if (sendCallback) _onValueChanged.Invoke(_isOn);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (!IsActive() || !IsInteractable()) return;
        if (_isOn && EngineObject.IsAlive(_group) && _group.enabled && !_group.allowSwitchOff) return;
        isOn = !_isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (EngineObject.IsAlive(_group)) _group.RegisterToggle(this);
        PlayEffect(instant: true);
    }

    protected override void OnDisable()
    {
        if (EngineObject.IsAlive(_group)) _group.UnregisterToggle(this);
        base.OnDisable();
    }

    private void PlayEffect(bool instant)
    {
        if (!EngineObject.IsAlive(graphic)) return;
        graphic.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : 0.1f, ignoreTimeScale: true);
    }
}
