using Engine.Hosting;

namespace Engine;

public enum AnimatorUpdateMode { Normal, UnscaledTime }

/// <summary>
/// A small state machine standing in for an animation controller: named states (each may play
/// a keyframe clip), parameters (triggers, bools, floats, ints) and a transition table set up in
/// code. Transitions are checked once per frame after Update, at most one per frame, in table
/// order: a set trigger whose transition leads to the current state is used up without
/// restarting it; other triggers stay set until a transition uses them or they are reset.
/// Entering a state restarts its clip and raises <see cref="stateStarted"/>. Enabling the
/// animator starts its default state (the first one added) unless it keeps its state.
/// </summary>
public sealed class Animator : MonoBehaviour
{
    private static readonly List<Animator> Live = new();
    [KeptAcrossReset("the system keeps its frame slot")]
    private static bool _hooked;

    [SerializeField] private List<AnimatorState> _states = new();
    [SerializeField] private List<AnimatorTransition> _transitions = new();

    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;
    public float speed = 1f;
    /// <summary>The state entered when the animator is enabled; the first added when empty.</summary>
    public string defaultState = "";
    public bool keepStateOnDisable;

    [NonSerialized] private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    [NonSerialized] private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    [NonSerialized] private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    [NonSerialized] private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    [NonSerialized] private AnimatorState? _current;
    [NonSerialized] private float _stateTime;

    /// <summary>Raised with the state's name each time a state starts.</summary>
    public event Action<string>? stateStarted;

    public IReadOnlyList<AnimatorState> states => _states;

    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        AnimatorState? existing = Find(stateName);
        if (existing is not null)
        {
            existing.clip = clip ?? existing.clip;
            return existing;
        }
        var state = new AnimatorState { name = stateName, clip = clip };
        _states.Add(state);
        return state;
    }

    /// <summary>Setting <paramref name="trigger"/> moves to <paramref name="toState"/> (from <paramref name="fromState"/> only, or from any state).</summary>
    public void AddTransition(string trigger, string toState, string? fromState = null) =>
        _transitions.Add(new AnimatorTransition { kind = AnimatorTransition.Kind.Trigger, parameter = trigger, to = toState, from = fromState ?? "" });

    /// <summary>While bool <paramref name="parameter"/> equals <paramref name="value"/>, moves to <paramref name="toState"/>.</summary>
    public void AddBoolTransition(string parameter, bool value, string toState, string? fromState = null) =>
        _transitions.Add(new AnimatorTransition { kind = AnimatorTransition.Kind.Bool, parameter = parameter, boolValue = value, to = toState, from = fromState ?? "" });

    /// <summary>When <paramref name="fromState"/>'s clip has played to its end, moves to <paramref name="toState"/>.</summary>
    public void AddExitTransition(string fromState, string toState) =>
        _transitions.Add(new AnimatorTransition { kind = AnimatorTransition.Kind.ClipEnd, from = fromState, to = toState });

    public bool HasState(string stateName) => Find(stateName) is not null;

    public string GetCurrentStateName() => _current?.name ?? "";

    public bool IsInState(string stateName) => _current is not null && _current.name == stateName;

    /// <summary>Seconds in the current state (scaled by the speeds).</summary>
    public float currentStateTime => _stateTime;

    /// <summary>The current clip's progress; above 1 once a clip that does not loop has ended.</summary>
    public float currentStateNormalizedTime =>
        _current?.clip is { length: > 0f } c ? _stateTime / c.length : 0f;

    /// <summary>Starts a state now (again, when it is the current one).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        AnimatorState? state = Find(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on '{name}' has no state '{stateName}'; staying in '{GetCurrentStateName()}'.");
            return;
        }
        Enter(state, normalizedTime);
    }

    public void SetTrigger(string trigger) => _triggers.Add(trigger);
    public void ResetTrigger(string trigger) => _triggers.Remove(trigger);
    public bool IsTriggerSet(string trigger) => _triggers.Contains(trigger);
    public void SetBool(string parameter, bool value) => _bools[parameter] = value;
    public bool GetBool(string parameter) => _bools.GetValueOrDefault(parameter);
    public void SetFloat(string parameter, float value) => _floats[parameter] = value;
    public float GetFloat(string parameter) => _floats.GetValueOrDefault(parameter);
    public void SetInteger(string parameter, int value) => _ints[parameter] = value;
    public int GetInteger(string parameter) => _ints.GetValueOrDefault(parameter);

    protected override void OnEnable()
    {
        EnsureHooked();
        if (!Live.Contains(this)) Live.Add(this);
        if (_current is not null && keepStateOnDisable) return;
        AnimatorState? start = defaultState.Length > 0 ? Find(defaultState) : _states.FirstOrDefault();
        if (start is not null) Enter(start, 0f);
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        if (keepStateOnDisable) return;
        _current = null;
        _triggers.Clear();
    }

    private AnimatorState? Find(string stateName)
    {
        foreach (AnimatorState s in _states)
            if (s.name == stateName) return s;
        return null;
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _current = state;
        _stateTime = state.clip is { length: > 0f } c ? normalizedTime * c.length : 0f;
        state.clip?.Sample(transform, _stateTime);
        stateStarted.Raise(state.name);
        if (state.onEnter is { } enter)
        {
            try { enter(); }
            catch (Exception e) { Log.Exception(e, $"State '{state.name}' of the animator on '{name}' failed to start"); }
        }
    }

    /// <summary>One frame: at most one transition, then the clip moves on.</summary>
    internal void Tick(float dt)
    {
        if (!isAlive || !isActiveAndEnabled) return;
        if (TryTransition()) return;
        if (_current is null) return;
        _stateTime += dt * speed * _current.speed;
        if (_current.clip is { } clip)
        {
            float t = clip.loop || _stateTime <= clip.length ? _stateTime : clip.length;
            clip.Sample(transform, t);
        }
    }

    private bool TryTransition()
    {
        string current = GetCurrentStateName();
        foreach (AnimatorTransition tr in _transitions)
        {
            if (tr.from.Length > 0 && tr.from != current) continue;
            switch (tr.kind)
            {
                case AnimatorTransition.Kind.Trigger:
                    if (!_triggers.Contains(tr.parameter)) continue;
                    _triggers.Remove(tr.parameter);
                    if (tr.to == current) continue;
                    break;
                case AnimatorTransition.Kind.Bool:
                    if (GetBool(tr.parameter) != tr.boolValue || tr.to == current) continue;
                    break;
                case AnimatorTransition.Kind.ClipEnd:
                    if (_current?.clip is not { loop: false } clip || _stateTime < clip.length) continue;
                    break;
            }
            AnimatorState? next = Find(tr.to);
            if (next is null)
            {
                Log.Warning($"Animator on '{name}': transition to unknown state '{tr.to}' skipped.");
                continue;
            }
            Enter(next, 0f);
            return true;
        }
        return false;
    }

    internal static void ResetAll() => Live.Clear();

    private static void EnsureHooked()
    {
        if (_hooked) return;
        _hooked = true;
        FrameHooks.Install(FrameSlot.Animators, TickAll);
    }

    private static void TickAll()
    {
        float scaled = Time.deltaTime, real = Time.unscaledDeltaTime;
        // Over a copy: a state change may enable or destroy animators.
        List<Animator> snapshot = ListPool<Animator>.Get();
        snapshot.AddRange(Live);
        foreach (Animator a in snapshot) a.Tick(a.updateMode == AnimatorUpdateMode.UnscaledTime ? real : scaled);
        ListPool<Animator>.Return(snapshot);
    }
}
