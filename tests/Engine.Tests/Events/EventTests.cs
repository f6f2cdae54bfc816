/*
 * Exercises three ways of notifying listeners: a plain C# event sent out through Raise, GameEvent
 * with its persistent and code listeners, and HookList. The listeners write to a local list or
 * counter, which is compared after the call to show who ran and in what order. Tests where a
 * listener throws open a log capture before the call, because the failure is expected in the log
 * while the caller carries on.
 */
namespace Engine.Tests.Events;

public class EventTests : EngineTest
{
    /// <summary>
    /// Static, so subscribers would outlive the test instance; the test that uses it sets it to
    /// null before subscribing and again at the end.
    /// </summary>
    private static event Action<int>? ScoreChanged;

    [Fact]
    public void Raising_calls_every_listener_even_when_one_throws()
    {
        var got = new List<string>();
        ScoreChanged = null;
        ScoreChanged += v => got.Add($"first {v}");
        ScoreChanged += _ => throw new InvalidOperationException("listener broke");
        ScoreChanged += v => got.Add($"third {v}");
        using LogCapture log = Log.Capture();

        ScoreChanged.Raise(5);

        Assert.Equal(new[] { "first 5", "third 5" }, got);
        Assert.True(log.Contains(LogLevel.Error, "listener broke"));
        ScoreChanged = null;
    }

    [Fact]
    public void Raising_a_null_event_does_nothing()
    {
        Action? none = null;
        Action<int, string>? none2 = null;
        // Raise must be an extension method for this to work: calling one on null is legal and
        // leaves the null check to Raise, whereas none() would throw.
        none.Raise();
        none2.Raise(1, "x");
    }

    [Fact]
    public void Clearing_removes_code_listeners_and_keeps_designer_wired_ones()
    {
        var got = new List<string>();
        var e = new GameEvent();
        e.AddPersistentListener(() => got.Add("wired"));
        e.AddListener(() => got.Add("code"));

        e.Invoke();
        e.RemoveAllListeners();
        e.Invoke();

        Assert.Equal(new[] { "wired", "code", "wired" }, got);
        Assert.Equal(1, e.GetPersistentEventCount());
        Assert.Equal(0, e.listenerCount);
    }

    [Fact]
    public void Invoke_walks_a_snapshot_so_listeners_may_change_the_list()
    {
        var got = new List<string>();
        var e = new GameEvent<int>();
        Action<int>? second = null;
        e.AddListener(v =>
        {
            got.Add($"first {v}");
            // The lambda reads the variable when it runs, not when it is created, so second is
            // already assigned by the first Invoke.
            e.RemoveListener(second!);
            e.AddListener(x => got.Add($"added {x}"));
        });
        second = v => got.Add($"second {v}");
        e.AddListener(second);

        e.Invoke(1);
        e.Invoke(2);

        // The removed listener still hears 1, and the one added during that round first hears 2.
        // The one added during round two hears nothing.
        Assert.Equal(new[] { "first 1", "second 1", "first 2", "added 2" }, got);
    }

    [Fact]
    public void A_throwing_listener_does_not_stop_the_others()
    {
        int calls = 0;
        var e = new GameEvent();
        e.AddPersistentListener(() => throw new InvalidOperationException("x"));
        e.AddListener(() => calls++);
        using LogCapture log = Log.Capture();

        e.Invoke();

        Assert.Equal(1, calls);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_hook_list_keeps_order_and_isolates_failures()
    {
        var got = new List<int>();
        var hooks = new HookList("test");
        hooks.Add(() => got.Add(1));
        hooks.Add(() => throw new InvalidOperationException("hook"));
        hooks.Add(() => got.Add(3));
        using LogCapture log = Log.Capture();

        hooks.Run();

        Assert.Equal(new[] { 1, 3 }, got);
        Assert.True(log.Contains(LogLevel.Error, "test hook"));
    }
}
