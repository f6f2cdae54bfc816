using Engine.Hosting;

namespace Engine;

/// <summary>
/// Base of game scripts. Override the callbacks you need:
/// Awake (created), OnEnable, Start (before the first Update or FixedUpdate), Update (each frame),
/// FixedUpdate (each physics step), LateUpdate (after each frame's updates), OnDisable, OnDestroy,
/// OnApplicationPause/Focus/Quit, and the contact and trigger callbacks sent by physics.
/// Only types that override Update, FixedUpdate or LateUpdate are called each frame for them.
/// Every callback runs in its own try/catch: an exception is logged and the game goes on.
/// </summary>
public abstract partial class MonoBehaviour : Behaviour
{
    internal bool started;
    internal bool startQueued;
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool pauseStatus) { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationQuit() { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    internal sealed override void EngineAwake() => Guard(this, "Awake", static b => b.Awake());

    internal sealed override void EngineEnable()
    {
        if (started) BehaviourLists.Register(this);
        else BehaviourLists.QueueStart(this);
        Guard(this, "OnEnable", static b => b.OnEnable());
    }

    internal sealed override void EngineDisable()
    {
        BehaviourLists.Unregister(this);
        Guard(this, "OnDisable", static b => b.OnDisable());
    }

    internal sealed override void EngineDestroy() => Guard(this, "OnDestroy", static b => b.OnDestroy());

    internal sealed override void EngineDeactivated() => StopAllCoroutines();

    internal void RunStart() => Guard(this, "Start", static b => b.Start());
    internal void RunApplicationPause(bool paused) => Guard(this, paused, "OnApplicationPause", static (b, p) => b.OnApplicationPause(p));
    internal void RunApplicationFocus(bool focus) => Guard(this, focus, "OnApplicationFocus", static (b, f) => b.OnApplicationFocus(f));
    internal void RunApplicationQuit() => Guard(this, "OnApplicationQuit", static b => b.OnApplicationQuit());

    /// <summary>The per-frame passes; each behaviour's callback in its own try/catch.</summary>
    internal static void RunUpdates(BehaviourList list, UpdateKind kind)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            MonoBehaviour? b = list[i];
            if (b is null) continue;
            long started = PhaseTimes.Start();
            try
            {
                switch (kind)
                {
                    case UpdateKind.Update: b.Update(); break;
                    case UpdateKind.FixedUpdate: b.FixedUpdate(); break;
                    default: b.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{b.GetType().Name}.{kind} on '{b.name}' failed");
            }
            if (started != 0) PhaseTimes.Add("scripts", b.GetType(), started);
        }
        list.Compact();
    }

    internal static void Guard(MonoBehaviour b, string callback, Action<MonoBehaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.{callback} on '{b.name}' failed"); }
    }

    internal static void Guard<TArg>(MonoBehaviour b, TArg arg, string callback, Action<MonoBehaviour, TArg> call)
    {
        try { call(b, arg); }
        catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.{callback} on '{b.name}' failed"); }
    }
}

internal enum UpdateKind { Update, FixedUpdate, LateUpdate }
