namespace Engine;

/// <summary>
/// Points of the frame where engine systems plug in (tweens, navigation agents, UI pointer
/// routing, layout, storage flushes). Each hook runs in its own try/catch. Engine systems take
/// their fixed <see cref="FrameSlot"/> through <see cref="Install"/>, so their order never
/// depends on which one was used first; other hooks run after the slots in the order added.
/// Frame order: input → AfterInput → physics steps → BeforeUpdate → Update → routines → Invoke
/// timers → AfterUpdate → LateUpdate → AfterLateUpdate → drawing → destroys → scene load → EndOfFrame.
/// </summary>
public static class FrameHooks
{
    /// <summary>After input is polled and the main-thread queue drained, before physics.</summary>
    [KeptAcrossReset("systems keep their slots")]
    public static readonly HookList AfterInput = new("AfterInput");

    /// <summary>After this frame's physics steps, before Update (physics interpolation writes poses here).</summary>
    [KeptAcrossReset("systems keep their slots")]
    public static readonly HookList BeforeUpdate = new("BeforeUpdate");

    /// <summary>After Update, routines and Invoke timers, before LateUpdate (tweens, navigation agents).</summary>
    [KeptAcrossReset("systems keep their slots")]
    public static readonly HookList AfterUpdate = new("AfterUpdate");

    /// <summary>After LateUpdate, before drawing (layout, camera-dependent work).</summary>
    [KeptAcrossReset("systems keep their slots")]
    public static readonly HookList AfterLateUpdate = new("AfterLateUpdate");

    /// <summary>Last thing in a frame: after pending destroys and a scene load (preference saving).</summary>
    [KeptAcrossReset("systems keep their slots")]
    public static readonly HookList EndOfFrame = new("EndOfFrame");

    /// <summary>Puts a system's hook in its slot (again after a reset is harmless: the slot is replaced).</summary>
    public static void Install(FrameSlot slot, Action hook) => PointOf(slot).Install(slot, hook);

    /// <summary>Empties a slot if <paramref name="hook"/> holds it.</summary>
    public static void Uninstall(FrameSlot slot, Action hook)
    {
        HookList point = PointOf(slot);
        if (point.InSlot(slot) == hook) point.Remove(hook);
    }

    /// <summary>The frame point a slot belongs to.</summary>
    public static HookList PointOf(FrameSlot slot) => slot switch
    {
        FrameSlot.UiInput => AfterInput,
        FrameSlot.PhysicsPoses => BeforeUpdate,
        <= FrameSlot.Services => AfterUpdate,
        <= FrameSlot.Effects => AfterLateUpdate,
        _ => EndOfFrame,
    };
}
