/*
 * Turns one stored number into anchor positions, and pointer positions back into that number. Code
 * writes and left-button input meet in Set, which clamps, stores, redraws and then invokes the
 * event if asked. Changing a bound or the rounding sends the stored number through Set again,
 * while OnEnable clamps it without telling listeners. Drawing and dragging share Axis and
 * Reversed, so both agree on where the range starts.
 */
namespace Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill rectangle
/// (stretched from the start edge to the value) and a handle (placed at the value). Dragging on
/// it sets the value while it is interactable; for a plain progress bar turn interactable and
/// the transition off.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    [SerializeField] private RectTransform? _fillRect;
    [SerializeField] private RectTransform? _handleRect;
    [SerializeField] private Direction _direction = Direction.LeftToRight;
    [SerializeField] private float _minValue;
    [SerializeField] private float _maxValue = 1f;
    [SerializeField] private bool _wholeNumbers;
    [SerializeField] private float _value;
    [SerializeField] private GameEvent<float> _onValueChanged = new();

    public RectTransform? fillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }
    public Direction direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    public float minValue { get => _minValue; set { _minValue = value; Reclamp(); } }
    public float maxValue { get => _maxValue; set { _maxValue = value; Reclamp(); } }
    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Reclamp(); } }

    public GameEvent<float> onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new GameEvent<float>();
    }

    public float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, sendCallback: true);
    }

    public void SetValueWithoutNotify(float input) => Set(input, sendCallback: false);

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float normalizedValue
    {
        // Equal bounds leave no range to divide by, so the fraction is 0. With bounds 10 and 20, a
        // value of 15 gives 0.5.
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, value);
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    private float Clamp(float input)
    {
        // The bounds may be in descending order, so they are sorted first: 10 and 0 still limit
        // the input to 0..10.
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        // NaN never equals itself, so Set would see a change on every call; the lower bound takes
        // its place.
        float v = float.IsNaN(input) ? lo : Mathf.Clamp(input, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    /// <summary>After a change of range or rounding: the value is clamped again (telling listeners) and redrawn.</summary>
    private void Reclamp()
    {
        Set(_value, sendCallback: true);
        // Set returns early when the number itself is unchanged, yet its fraction may have moved:
        // 5 sits at 0.5 in 0..10 but at 0.25 in 0..20.
        UpdateVisuals();
    }

    private void Set(float input, bool sendCallback)
    {
        float next = Clamp(input);
        // Compared after clamping, so pushing past a bound already reached raises no event: with
        // 10 stored and a maximum of 10, input 15 stops here.
        if (_value == next) return;
        _value = next;
        UpdateVisuals();
        if (sendCallback) _onValueChanged.Invoke(next);
    }

    private int Axis => _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool Reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;

    protected override void OnEnable()
    {
        base.OnEnable();
        _value = Clamp(_value);
        UpdateVisuals();
    }

    /// <summary>Moves the fill's far anchor and the handle's anchors to the value.</summary>
    public void UpdateVisuals()
    {
        float nv = normalizedValue;
        int axis = Axis;
        if (EngineObject.IsAlive(_fillRect))
        {
            Vector2 min = _fillRect.anchorMin, max = _fillRect.anchorMax;
            // The start edge is anchor 1 here, so a fraction of 0.25 spans 0.75 to 1.
            if (Reversed) { min[axis] = 1f - nv; max[axis] = 1f; }
            else { min[axis] = 0f; max[axis] = nv; }
            _fillRect.anchorMin = min;
            _fillRect.anchorMax = max;
        }
        if (EngineObject.IsAlive(_handleRect))
        {
            Vector2 min = _handleRect.anchorMin, max = _handleRect.anchorMax;
            float at = Reversed ? 1f - nv : nv;
            min[axis] = at;
            max[axis] = at;
            _handleRect.anchorMin = min;
            _handleRect.anchorMax = max;
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerEventData.InputButton.Left && IsActive() && IsInteractable()) DragTo(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && IsActive() && IsInteractable()) DragTo(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) { }

    private void DragTo(PointerEventData eventData)
    {
        // The handle's anchors are relative to its parent, so the pointer is measured there; the
        // fill's parent, then the slider's own rectangle, serve when there is none.
        RectTransform? area = (_handleRect?.parent ?? _fillRect?.parent) as RectTransform ?? rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.position, null, out Vector2 local)) return;
        Rect r = area.rect;
        int axis = Axis;
        float size = r.size[axis];
        if (size <= 0f) return;
        // Distance from the rectangle's minimum edge: local 30, minimum -50 and size 200 give 80 /
        // 200 = 0.4, or 0.6 when reversed.
        float t = Mathf.Clamp01((local[axis] - r.min[axis]) / size);
        normalizedValue = Reversed ? 1f - t : t;
    }
}
