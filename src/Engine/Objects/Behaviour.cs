namespace Engine;

/// <summary>A component with an enabled flag.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Setting the current value does nothing; a change runs the enabled or disabled callback.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshEnabledState();
        }
    }

    /// <summary>True between the enabled and the disabled callback.</summary>
    public bool isActiveAndEnabled => live;

    internal override bool WantsEnabled => _enabled;

    internal void SetEnabledSilently(bool value) => _enabled = value;
}
