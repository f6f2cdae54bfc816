namespace Engine.UI;

/// <summary>
/// A scrolling view: <see cref="content"/> moves inside <see cref="viewport"/> (this rectangle
/// when not set), which clips it. Drag it, or turn the mouse wheel over it. With
/// <see cref="MovementType.Clamped"/> the content never leaves the viewport's edges; with
/// <see cref="MovementType.Elastic"/> it may be pulled past them and springs back. The
/// normalised positions run from 0 (left, bottom) to 1 (right, top). Scrolling runs on real
/// time, so it works in paused menus.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    [SerializeField] private RectTransform? _content;
    [SerializeField] private RectTransform? _viewport;
    [SerializeField] private bool _horizontal = true;
    [SerializeField] private bool _vertical = true;
    [SerializeField] private MovementType _movementType = MovementType.Clamped;
    [SerializeField] private float _elasticity = 0.1f;
    [SerializeField] private bool _inertia = true;
    [SerializeField] private float _decelerationRate = 0.135f;
    [SerializeField] private float _scrollSensitivity = 40f;
    [SerializeField] private GameEvent<Vector2> _onValueChanged = new();

    [NonSerialized] private Vector2 _velocity;
    [NonSerialized] private bool _dragging;
    [NonSerialized] private Vector2 _pointerStartLocal;
    [NonSerialized] private Vector2 _contentStartPosition;
    [NonSerialized] private Vector2 _previousPosition;

    public RectTransform? content { get => _content; set => _content = value; }

    /// <summary>The clipping area; this rectangle when not set. It gets a <see cref="RectMask2D"/> when it has none.</summary>
    public RectTransform viewport
    {
        get => EngineObject.IsAlive(_viewport) ? _viewport : rectTransform;
        set
        {
            _viewport = value;
            EnsureClip();
        }
    }

    public bool horizontal { get => _horizontal; set => _horizontal = value; }
    public bool vertical { get => _vertical; set => _vertical = value; }
    public MovementType movementType { get => _movementType; set => _movementType = value; }
    public float elasticity { get => _elasticity; set => _elasticity = value; }
    public bool inertia { get => _inertia; set => _inertia = value; }
    /// <summary>The part of the speed kept after one second of coasting.</summary>
    public float decelerationRate { get => _decelerationRate; set => _decelerationRate = value; }
    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity { get => _scrollSensitivity; set => _scrollSensitivity = value; }
    public Vector2 velocity { get => _velocity; set => _velocity = value; }

    public GameEvent<Vector2> onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new GameEvent<Vector2>();
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.x, 0);
            SetNormalizedPosition(value.y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    protected override void OnEnable()
    {
        EnsureClip();
        _previousPosition = EngineObject.IsAlive(_content) ? _content.anchoredPosition : Vector2.zero;
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.zero;
    }

    private void EnsureClip()
    {
        RectTransform vp = viewport;
        if (vp.GetComponent<RectMask2D>() is null && !vp.gameObject.destroyed) vp.gameObject.AddComponent<RectMask2D>();
    }

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's space.</summary>
    private bool GetBounds(out Rect view, out Rect contentBounds)
    {
        view = default;
        contentBounds = default;
        if (!EngineObject.IsAlive(_content)) return false;
        RectTransform vp = viewport;
        view = vp.rect;
        var corners = new Vector3[4];
        _content.GetWorldCorners(corners);
        Matrix4x4 toView = vp.worldToLocalMatrix;
        Vector2 min = new(float.MaxValue, float.MaxValue), max = new(float.MinValue, float.MinValue);
        foreach (Vector3 c in corners)
        {
            Vector3 p = toView.MultiplyPoint3x4(c);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        contentBounds = Rect.MinMaxRect(min.x, min.y, max.x, max.y);
        // Content smaller than the view behaves as if it filled the view, placed by its pivot.
        Vector2 size = contentBounds.size, centre = contentBounds.center, pivot = _content.pivot;
        for (int axis = 0; axis < 2; axis++)
        {
            float diff = view.size[axis] - size[axis];
            if (diff <= 0f) continue;
            centre[axis] -= diff * (pivot[axis] - 0.5f);
            size[axis] = view.size[axis];
        }
        contentBounds = new Rect(centre - size * 0.5f, size);
        return true;
    }

    /// <summary>
    /// A move seen in the viewport as a change of the content's anchored position, and back: read
    /// right to left the content is placed mirrored, so a larger anchored x lies further left.
    /// </summary>
    private Vector2 ViewToAnchored(Vector2 move)
    {
        if (_content is not null && LayoutDirection.Mirrors(_content)) move.x = -move.x;
        return move;
    }

    /// <summary>How far the content's anchored position must change so that it does not leave the view after changing by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (_movementType == MovementType.Unrestricted || !GetBounds(out Rect view, out Rect bounds)) return Vector2.zero;
        delta = ViewToAnchored(delta);
        Vector2 offset = Vector2.zero;
        Vector2 min = bounds.min + delta, max = bounds.max + delta;
        if (_horizontal)
        {
            if (min.x > view.xMin) offset.x = view.xMin - min.x;
            else if (max.x < view.xMax) offset.x = view.xMax - max.x;
        }
        if (_vertical)
        {
            if (max.y < view.yMax) offset.y = view.yMax - max.y;
            else if (min.y > view.yMin) offset.y = view.yMin - min.y;
        }
        return ViewToAnchored(offset);
    }

    private float GetNormalizedPosition(int axis)
    {
        if (!GetBounds(out Rect view, out Rect bounds)) return 0f;
        float hidden = bounds.size[axis] - view.size[axis];
        if (hidden <= 0.001f) return view.min[axis] > bounds.min[axis] + 0.001f ? 1f : 0f;
        return (view.min[axis] - bounds.min[axis]) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (!GetBounds(out Rect view, out Rect bounds) || _content is null) return;
        float hidden = bounds.size[axis] - view.size[axis];
        float targetMin = view.min[axis] - Mathf.Clamp01(value) * hidden;
        float move = targetMin - bounds.min[axis];
        if (MathF.Abs(move) < 0.001f) return;
        Vector2 step = Vector2.zero;
        step[axis] = move;
        Vector2 p = _content.anchoredPosition + ViewToAnchored(step);
        SetContentPosition(p);
        _velocity[axis] = 0f;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (_content is null) return;
        Vector2 current = _content.anchoredPosition;
        if (!_horizontal) position.x = current.x;
        if (!_vertical) position.y = current.y;
        if (position.Equals(current)) return;
        _content.anchoredPosition = position;
        _onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>Stops coasting.</summary>
    public void StopMovement() => _velocity = Vector2.zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) _velocity = Vector2.zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || _content is null) return;
        // From where the press landed, so the content keeps under the finger.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, eventData.pressPosition, null, out _pointerStartLocal);
        _contentStartPosition = _content.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != PointerEventData.InputButton.Left || !IsActive() || _content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, eventData.position, null, out Vector2 local)) return;
        Vector2 position = _contentStartPosition + ViewToAnchored(local - _pointerStartLocal);
        Vector2 offset = CalculateOffset(position - _content.anchoredPosition);
        if (_movementType == MovementType.Clamped) position += offset;
        else if (_movementType == MovementType.Elastic && GetBounds(out Rect view, out _))
        {
            // Past an edge only part of the pull shows, less the further it goes.
            for (int axis = 0; axis < 2; axis++)
                if (offset[axis] != 0f) position[axis] += offset[axis] - RubberDelta(offset[axis], view.size[axis]);
        }
        SetContentPosition(position);
    }

    /// <summary>How far a pull of <paramref name="overStretching"/> past the edge shows: less the further it goes.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1f) + 1f)) * MathF.Max(viewSize, 1f) * MathF.Sign(overStretching);

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) _dragging = false;
    }

    /// <summary>Wheel up scrolls toward the top (or the start of a horizontal list).</summary>
    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActive() || _content is null) return;
        float wheel = data.scrollDelta.y != 0f ? data.scrollDelta.y : data.scrollDelta.x;
        Vector2 position = _content.anchoredPosition;
        if (_vertical) position.y -= wheel * _scrollSensitivity;
        else if (_horizontal) position.x += wheel * _scrollSensitivity;
        if (_movementType == MovementType.Clamped) position += CalculateOffset(position - _content.anchoredPosition);
        SetContentPosition(position);
        _velocity = Vector2.zero;
    }

    protected override void LateUpdate()
    {
        if (!EngineObject.IsAlive(_content)) return;
        if (LayoutRebuilder.HasPending) LayoutRebuilder.RebuildPending();
        float dt = Time.unscaledDeltaTime;
        Vector2 offset = CalculateOffset(Vector2.zero);
        if (!_dragging && (offset != Vector2.zero || _velocity != Vector2.zero))
        {
            Vector2 position = _content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                if (_movementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    float speed = _velocity[axis];
                    float smooth = _elasticity;
                    position[axis] = Mathf.SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, smooth, float.PositiveInfinity, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    _velocity[axis] = speed;
                }
                else if (_inertia)
                {
                    _velocity[axis] *= MathF.Pow(_decelerationRate, dt);
                    if (MathF.Abs(_velocity[axis]) < 1f) _velocity[axis] = 0f;
                    position[axis] += _velocity[axis] * dt;
                }
                else
                {
                    _velocity[axis] = 0f;
                }
            }
            if (_movementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - _content.anchoredPosition);
                position += offset;
                if (offset.x != 0f) _velocity.x = 0f;
                if (offset.y != 0f) _velocity.y = 0f;
            }
            SetContentPosition(position);
        }
        if (_dragging && _inertia && dt > 0f)
        {
            Vector2 fresh = (_content.anchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, dt * 10f);
        }
        _previousPosition = _content.anchoredPosition;
    }
}
