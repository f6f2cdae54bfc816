/*
 * Checks the named slots of FrameHooks: the order in which a frame runs them, and which engine
 * system occupies which slot. The hook points are shared statics, so the ordering test notes what
 * each slot held before replacing it, and Dispose puts those hooks back for later tests.
 */
using Engine.Hosting;
using Engine.Nav;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Hosting;

public class FrameSlotTests : EngineTest
{
    private readonly List<(FrameSlot slot, Action? held)> _saved = new();

    public override void Dispose()
    {
        foreach ((FrameSlot slot, Action? held) in _saved)
        {
            HookList point = FrameHooks.PointOf(slot);
            // Removes the test's own hook first; a slot that was empty before the test then stays
            // empty, because nothing is reinstalled for a null entry.
            if (point.InSlot(slot) is { } mine) point.Remove(mine);
            if (held is not null) point.Install(slot, held);
        }
        base.Dispose();
    }

    [Fact]
    public void Systems_run_in_slot_order_whatever_order_they_were_installed_in_and_before_plain_hooks()
    {
        var trace = new List<string>();
        var loop = new GameLoop(null, new GameLoopOptions());
        FrameSlot[] slots = Enum.GetValues<FrameSlot>();
        // Installing in reverse means a list that merely kept installation order would give the
        // wrong trace.
        foreach (FrameSlot slot in slots.Reverse())
        {
            // Must come before Install, which replaces the slot's hook and would lose the one to
            // restore.
            _saved.Add((slot, FrameHooks.PointOf(slot).InSlot(slot)));
            FrameHooks.Install(slot, () => trace.Add(slot.ToString()));
        }
        void Plain() => trace.Add("plain AfterUpdate hook");
        FrameHooks.AfterUpdate.Add(Plain);
        // Installing a slot again replaces its hook instead of running it twice.
        FrameHooks.Install(FrameSlot.Tweens, () => trace.Add(nameof(FrameSlot.Tweens)));

        try { loop.RunFrame(0.02f); }
        finally { FrameHooks.AfterUpdate.Remove(Plain); }

        var expected = slots.Select(s => s.ToString()).ToList();
        // Services is expected to be the last slot of the AfterUpdate point, so the plain hook
        // belongs right behind it, before the slots of later points.
        expected.Insert(expected.IndexOf(nameof(FrameSlot.Services)) + 1, "plain AfterUpdate hook");
        Assert.Equal(expected, trace);
    }

    [Fact]
    public void The_engine_systems_take_their_own_slots()
    {
        UiRuntime.EnsureInstalled();
        NavSystem.EnsureInstalled();
        RenderWorld.Touch();
        // Asking for a delayed call is enough to bring the tween system into its slot; the
        // callback itself is irrelevant.
        global::Engine.Tweening.DOVirtual.DelayedCall(1f, () => { });

        Assert.Multiple(
            () => Assert.Equal("UiRuntime", Owner(FrameSlot.UiInput)),
            () => Assert.Equal("UiRuntime", Owner(FrameSlot.Ui)),
            () => Assert.Equal("UiRuntime", Owner(FrameSlot.UiLayout)),
            () => Assert.Equal("NavSystem", Owner(FrameSlot.Navigation)),
            () => Assert.Equal("RenderWorld", Owner(FrameSlot.Effects)),
            () => Assert.Equal("TweenManager", Owner(FrameSlot.Tweens)));
    }

    /// <summary>
    /// Identifies the occupant by the class that declares the installed method; an empty slot gives
    /// null and fails the comparison.
    /// </summary>
    private static string? Owner(FrameSlot slot) => FrameHooks.PointOf(slot).InSlot(slot)?.Method.DeclaringType?.Name;
}
