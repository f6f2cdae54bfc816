namespace Engine.UI;

/// <summary>
/// Routes the pointers to the UI once per frame, right after input is read: the mouse (pointer
/// -1, left button) and each touch (its finger id). The topmost raycast-target graphic under a
/// pointer gets enter/exit, down/up, click (when the press and release land on the same
/// handler and no drag started), drag (after <see cref="pixelDragThreshold"/>) and scroll events,
/// passed up to the nearest ancestor that handles each. A full-screen raycast target therefore
/// keeps UI events from what lies below it; raw <c>Input</c> polling is not affected.
/// </summary>
public sealed class EventSystem
{
    public const int MousePointerId = -1;

    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<int> _ended = new();

    public static EventSystem current { get; } = new();

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>When false, no pointer events are sent.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Whether the mouse (or any touch) is over a raycast-target graphic this frame.</summary>
    public static bool IsPointerOverUI
    {
        get
        {
            foreach (PointerEventData p in current._pointers.Values)
                if (p.pointerCurrentRaycast.isValid) return true;
            return false;
        }
    }

    /// <summary>Whether the given pointer (the mouse by default) is over a raycast-target graphic.</summary>
    public bool IsPointerOverGameObject(int pointerId = MousePointerId) =>
        _pointers.TryGetValue(pointerId, out PointerEventData? p) && p.pointerCurrentRaycast.isValid;

    /// <summary>The state of a pointer seen this session (none before its first frame).</summary>
    public PointerEventData? GetPointer(int pointerId) => _pointers.GetValueOrDefault(pointerId);

    public void RaycastAll(PointerEventData data, List<RaycastResult> results) => UiRaycaster.RaycastAll(data.position, results);

    /// <summary>One frame of routing (the frame loop calls it after input).</summary>
    public void Process()
    {
        if (!enabled) return;
        Vector2 mouse = Input.mousePosition;
        ProcessPointer(MousePointerId, mouse, Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0), Input.GetMouseButton(0), Input.mouseScrollDelta, hovers: true);

        _ended.Clear();
        for (int i = 0; i < Input.touchCount; i++)
        {
            Touch t = Input.GetTouch(i);
            bool began = t.phase == TouchPhase.Began;
            bool ended = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            ProcessPointer(t.fingerId, t.position, began, ended, !ended, Vector2.zero, hovers: false);
            if (ended) _ended.Add(t.fingerId);
        }
        foreach (int id in _ended) _pointers.Remove(id);
    }

    private void ProcessPointer(int id, Vector2 position, bool pressed, bool released, bool held, Vector2 scroll, bool hovers)
    {
        if (!_pointers.TryGetValue(id, out PointerEventData? data))
        {
            data = new PointerEventData(id) { position = position };
            _pointers[id] = data;
        }
        data.Reset();
        data.delta = position - data.position;
        data.position = position;
        data.scrollDelta = scroll;
        data.pointerCurrentRaycast = UiRaycaster.RaycastTop(position);
        GameObject? over = data.pointerCurrentRaycast.gameObject;

        if (pressed) Press(data, over);
        if (released) Release(data, over);
        if (hovers || held || pressed) UpdateHover(data, released && !hovers ? null : over);
        if (held && !pressed && !released) Drag(data);
        if (scroll.sqrMagnitude > 0f && over is not null) ExecuteEvents.ExecuteHierarchy<IScrollHandler>(over, data, static (h, d) => h.OnScroll(d));
    }

    private void Press(PointerEventData data, GameObject? over)
    {
        data.isPressed = true;
        data.eligibleForClick = true;
        data.delta = Vector2.zero;
        data.dragging = false;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        UpdateHover(data, over);

        GameObject? pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(over, data, static (h, d) => h.OnPointerDown(d))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = Time.unscaledTime;
        if (pressed is not null && pressed == data.pointerPress && now - data.clickTime < 0.3f) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;
        data.pointerPress = pressed;
        data.rawPointerPress = over;

        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.pointerDrag is not null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.pointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Release(PointerEventData data, GameObject? over)
    {
        data.isPressed = false;
        ExecuteEvents.Execute<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
        GameObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (data.eligibleForClick && data.pointerPress is not null && data.pointerPress == clickHandler)
            ExecuteEvents.Execute<IPointerClickHandler>(data.pointerPress, data, static (h, d) => h.OnPointerClick(d));
        if (data.dragging && data.pointerDrag is not null)
            ExecuteEvents.Execute<IEndDragHandler>(data.pointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.dragging = false;
        data.pointerDrag = null;
    }

    private void Drag(PointerEventData data)
    {
        if (!EngineObject.IsAlive(data.pointerDrag)) return;
        if (!data.dragging)
        {
            if ((data.position - data.pressPosition).sqrMagnitude < pixelDragThreshold * pixelDragThreshold) return;
            ExecuteEvents.Execute<IBeginDragHandler>(data.pointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.dragging = true;
        }
        if (!data.IsPointerMoving()) return;
        // Dragging something other than the pressed object cancels that press.
        if (data.pointerPress is not null && data.pointerPress != data.pointerDrag)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute<IDragHandler>(data.pointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it entered (ancestors included).</summary>
    private static void UpdateHover(PointerEventData data, GameObject? over)
    {
        GameObject? previous = data.pointerEnter;
        if (previous == over && EngineObject.IsAlive(previous) == EngineObject.IsAlive(over)) return;

        var newChain = new List<GameObject>();
        for (Transform? t = EngineObject.IsAlive(over) ? over.transform : null; t is not null; t = t.parent) newChain.Add(t.gameObject);

        List<GameObject> hovered = data.hovered;
        for (int i = hovered.Count - 1; i >= 0; i--)
        {
            GameObject h = hovered[i];
            if (newChain.Contains(h)) continue;
            hovered.RemoveAt(i);
            ExecuteEvents.Execute<IPointerExitHandler>(h, data, static (x, d) => x.OnPointerExit(d));
        }
        data.pointerEnter = over;
        var entered = new List<GameObject>();
        for (int i = newChain.Count - 1; i >= 0; i--)
            if (!hovered.Contains(newChain[i])) entered.Add(newChain[i]);
        hovered.Clear();
        for (int i = newChain.Count - 1; i >= 0; i--) hovered.Add(newChain[i]);
        foreach (GameObject h in entered)
            ExecuteEvents.Execute<IPointerEnterHandler>(h, data, static (x, d) => x.OnPointerEnter(d));
    }

    /// <summary>Forgets every pointer (engine reset, or a scene change that should drop presses).</summary>
    public void Reset()
    {
        _pointers.Clear();
        _ended.Clear();
        enabled = true;
        pixelDragThreshold = 10;
    }
}
