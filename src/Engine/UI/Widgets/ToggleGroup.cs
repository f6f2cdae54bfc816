namespace Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on. With <see cref="allowSwitchOff"/> off it also makes sure
/// one is on when it starts (the first registered one, if none is).
/// </summary>
public class ToggleGroup : UIBehaviour
{
    [SerializeField] private bool _allowSwitchOff;
    [NonSerialized] private readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff
    {
        get => _allowSwitchOff;
        set => _allowSwitchOff = value;
    }

    /// <summary>The registered toggles (enabled ones on active objects), in registration order.</summary>
    public IReadOnlyList<Toggle> toggles => _toggles;

    public void RegisterToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    public void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Turns every other toggle off (reporting each when <paramref name="sendCallback"/>).</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (Toggle other in _toggles.ToArray())
        {
            if (other == toggle || !other.isAlive || !other.isOn) continue;
            if (sendCallback) other.isOn = false;
            else other.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (Toggle t in _toggles)
            if (t.isAlive && t.isOn) return true;
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.isAlive && t.isOn).ToArray();

    public Toggle? GetFirstActiveToggle() => _toggles.FirstOrDefault(t => t.isAlive && t.isOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        foreach (Toggle t in _toggles.ToArray())
        {
            if (!t.isAlive) continue;
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }

    /// <summary>With switch-off not allowed: turns the first toggle on when none is, and all but the first on one off.</summary>
    public void EnsureValidState()
    {
        _toggles.RemoveAll(t => !t.isAlive);
        if (!_allowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0)
            _toggles[0].isOn = true;
        Toggle? first = GetFirstActiveToggle();
        if (first is null) return;
        foreach (Toggle t in _toggles.ToArray())
            if (t != first && t.isOn) t.isOn = false;
    }

    protected override void Start() => EnsureValidState();
}
