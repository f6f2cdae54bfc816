namespace Engine.Tweening;

/// <summary>Tween control from the object they target.</summary>
public static class ComponentTweenShortcuts
{
    /// <summary>Kills the tweens that target this component (with <paramref name="complete"/>, after jumping to their end).</summary>
    public static int DOKill(this Component target, bool complete = false) => Tweens.Kill(target, complete);

    /// <summary>Jumps the tweens that target this component to their end.</summary>
    public static int DOComplete(this Component target) => Tweens.Kill(target, complete: true);
}
