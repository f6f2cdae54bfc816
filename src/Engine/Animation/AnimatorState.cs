namespace Engine;

/// <summary>A named state of an <see cref="Animator"/>, optionally playing a clip while it is current.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string name = "";
    /// <summary>The clip played while this state is current (none: the state only marks a phase).</summary>
    public AnimationClip? clip;
    /// <summary>Multiplies the animator's speed in this state.</summary>
    public float speed = 1f;
    /// <summary>Runs when the state starts (after the animator's own state-started event).</summary>
    [SerializeField] public Action? onEnter;
}

/// <summary>A rule that moves an animator to another state.</summary>
[Serializable]
public sealed class AnimatorTransition
{
    public enum Kind { Trigger, Bool, ClipEnd }

    public Kind kind;
    /// <summary>The trigger or bool parameter (none for a clip-end transition).</summary>
    public string parameter = "";
    public bool boolValue;
    /// <summary>The state it leaves; empty for "from any state".</summary>
    public string from = "";
    public string to = "";
}
