namespace Engine;

/// <summary>
/// An ordered list of engine hooks called at one point of the frame, each in its own try/catch.
/// Adding or removing during a run affects the next run.
/// </summary>
public sealed class HookList
{
    private readonly string _name;
    private Action[] _hooks = Array.Empty<Action>();

    public HookList(string name) { _name = name; }

    public int Count => _hooks.Length;

    public void Add(Action hook) => ListenerArrays.Add(ref _hooks, hook);

    public void Remove(Action hook) => ListenerArrays.Remove(ref _hooks, hook);

    public void Clear() => _hooks = Array.Empty<Action>();

    public void Run()
    {
        foreach (Action hook in _hooks)
        {
            try { hook(); }
            catch (Exception e) { Log.Exception(e, $"{_name} hook {SafeEvent.Describe(hook)} failed"); }
        }
    }

    public override string ToString() => $"{_name} ({_hooks.Length})";
}
