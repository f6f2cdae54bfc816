namespace Engine.UI;

/// <summary>
/// Base of the controls a player presses: tracks whether the pointer is over it and down on it,
/// and tints its target graphic for the normal, highlighted, pressed and disabled states.
/// It takes no input while <see cref="interactable"/> is off or a canvas group above says so.
/// Subclasses overriding OnEnable, OnDisable or the pointer handlers call the base version.
/// </summary>
public class Selectable : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public enum Transition { None, ColorTint }

    protected enum SelectionState { Normal, Highlighted, Pressed, Disabled }

    private static readonly List<Selectable> Live = new();

    [SerializeField] private bool _interactable = true;
    [SerializeField] private Transition _transition = Transition.ColorTint;
    [SerializeField] private ColorBlock _colors = ColorBlock.defaultColorBlock;
    [SerializeField] private Graphic? _targetGraphic;

    [NonSerialized] private SelectionState _shownState = (SelectionState)(-1);

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RefreshVisual(instant: false);
        }
    }

    public Transition transition
    {
        get => _transition;
        set
        {
            _transition = value;
            RefreshVisual(instant: true);
        }
    }

    public ColorBlock colors
    {
        get => _colors;
        set
        {
            _colors = value;
            RefreshVisual(instant: true);
        }
    }

    /// <summary>The graphic the transition tints (the graphic on the same object when not set).</summary>
    public Graphic? targetGraphic
    {
        get => EngineObject.IsAlive(_targetGraphic) ? _targetGraphic : GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            RefreshVisual(instant: true);
        }
    }

    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    /// <summary>Interactable here and allowed by every canvas group above.</summary>
    public virtual bool IsInteractable() => _interactable && CanvasGroup.StateAt(transform).Interactable;

    protected SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPointerInside && isPointerDown ? SelectionState.Pressed
        : isPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
        UiRuntime.EnsureInstalled();
        RefreshVisual(instant: true);
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        isPointerInside = false;
        isPointerDown = false;
        _shownState = (SelectionState)(-1);
        targetGraphic?.SetTint(Color.white);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        RefreshVisual(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        RefreshVisual(instant: false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = true;
        RefreshVisual(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        RefreshVisual(instant: false);
    }

    /// <summary>Brings the tint in line with the state (the UI does it every frame for state changes it cannot see, like canvas groups).</summary>
    protected void RefreshVisual(bool instant)
    {
        if (!isAlive) return;
        SelectionState state = currentSelectionState;
        if (state == _shownState && !instant) return;
        _shownState = state;
        Graphic? target = targetGraphic;
        if (target is null) return;
        if (_transition != Transition.ColorTint)
        {
            target.SetTint(Color.white);
            return;
        }
        Color tint = state switch
        {
            SelectionState.Highlighted => _colors.highlightedColor,
            SelectionState.Pressed => _colors.pressedColor,
            SelectionState.Disabled => _colors.disabledColor,
            _ => _colors.normalColor,
        } * _colors.colorMultiplier;
        target.CrossFadeColor(tint, instant ? 0f : _colors.fadeDuration, ignoreTimeScale: true, useAlpha: true);
    }

    /// <summary>Once per frame: catches state changes made from outside (canvas groups, destroyed graphics).</summary>
    internal static void RefreshAll()
    {
        for (int i = Live.Count - 1; i >= 0; i--)
        {
            Selectable s = Live[i];
            if (!s.isAlive) Live.RemoveAt(i);
            else s.RefreshVisual(instant: false);
        }
    }

    internal static void ResetAll() => Live.Clear();
}
