using Engine.Hosting;

namespace Engine;

/// <summary>
/// An ordered list of engine hooks called at one point of the frame, each in its own try/catch.
/// Systems take a fixed <see cref="FrameSlot"/> (run first, in slot order, one hook per slot);
/// other hooks run after them in the order added. Adding or removing during a run affects the
/// next run.
/// </summary>
public sealed class HookList
{
    private readonly string _name;
    private Action[] _hooks = Array.Empty<Action>();
    private int[] _order = Array.Empty<int>();

    /// <summary>Order key of hooks added without a slot: after every slot.</summary>
    private const int Unslotted = int.MaxValue;

    public HookList(string name) { _name = name; }

    public int Count => _hooks.Length;

    public void Add(Action hook) => Insert(Unslotted, hook);

    /// <summary>Puts <paramref name="hook"/> in <paramref name="slot"/>, replacing what held it before.</summary>
    public void Install(FrameSlot slot, Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        int at = Array.IndexOf(_order, (int)slot);
        if (at >= 0) { RemoveAt(at); }
        Insert((int)slot, hook);
    }

    /// <summary>The hook in <paramref name="slot"/>, or null.</summary>
    public Action? InSlot(FrameSlot slot)
    {
        int at = Array.IndexOf(_order, (int)slot);
        return at >= 0 ? _hooks[at] : null;
    }

    public void Remove(Action hook)
    {
        int at = Array.LastIndexOf(_hooks, hook);
        if (at >= 0) RemoveAt(at);
    }

    public void Clear()
    {
        _hooks = Array.Empty<Action>();
        _order = Array.Empty<int>();
    }

    public void Run()
    {
        foreach (Action hook in _hooks)
        {
            long started = PhaseTimes.Start();
            try { hook(); }
            catch (Exception e) { Log.Exception(e, $"{_name} hook {SafeEvent.Describe(hook)} failed"); }
            if (started != 0) PhaseTimes.Add("hooks", hook.Method, started);
        }
    }

    private void Insert(int order, Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        int at = _order.Length;
        while (at > 0 && _order[at - 1] > order) at--;
        var hooks = new Action[_hooks.Length + 1];
        var keys = new int[_order.Length + 1];
        Array.Copy(_hooks, 0, hooks, 0, at);
        Array.Copy(_order, 0, keys, 0, at);
        hooks[at] = hook;
        keys[at] = order;
        Array.Copy(_hooks, at, hooks, at + 1, _hooks.Length - at);
        Array.Copy(_order, at, keys, at + 1, _order.Length - at);
        _hooks = hooks;
        _order = keys;
    }

    private void RemoveAt(int at)
    {
        var hooks = new Action[_hooks.Length - 1];
        var keys = new int[_order.Length - 1];
        Array.Copy(_hooks, 0, hooks, 0, at);
        Array.Copy(_order, 0, keys, 0, at);
        Array.Copy(_hooks, at + 1, hooks, at, _hooks.Length - at - 1);
        Array.Copy(_order, at + 1, keys, at, _order.Length - at - 1);
        _hooks = hooks;
        _order = keys;
    }

    public override string ToString() => $"{_name} ({_hooks.Length})";
}
