namespace Engine.Tests;

/// <summary>Records its life-cycle callbacks as "object.Callback"; a test hook can act inside any of them.</summary>
public class LifeRecorder : MonoBehaviour
{
    public static readonly List<string> Calls = new();

    /// <summary>Runs after each recorded callback with (recorder, callback name).</summary>
    public static Action<LifeRecorder, string>? Hook;

    protected void Record(string callback)
    {
        Calls.Add($"{name}.{callback}");
        Hook?.Invoke(this, callback);
    }

    protected override void Awake() => Record("Awake");
    protected override void OnEnable() => Record("OnEnable");
    protected override void Start() => Record("Start");
    protected override void OnDisable() => Record("OnDisable");
    protected override void OnDestroy() => Record("OnDestroy");
    protected override void OnApplicationPause(bool pauseStatus) => Record($"Pause({pauseStatus})");
    protected override void OnApplicationFocus(bool hasFocus) => Record($"Focus({hasFocus})");
    protected override void OnApplicationQuit() => Record("Quit");
}

/// <summary>Also records the per-frame callbacks.</summary>
public class FrameRecorder : LifeRecorder
{
    protected override void Update() => Record("Update");
    protected override void FixedUpdate() => Record("FixedUpdate");
    protected override void LateUpdate() => Record("LateUpdate");
}

/// <summary>Records Update and LateUpdate only (no physics-step callback).</summary>
public class UpdateRecorder : LifeRecorder
{
    protected override void Update() => Record("Update");
    protected override void LateUpdate() => Record("LateUpdate");
}

/// <summary>Throws from the callback named in <see cref="failIn"/>.</summary>
public class Thrower : MonoBehaviour
{
    public static string failIn = "";

    private void Fail(string callback)
    {
        if (failIn == callback) throw new InvalidOperationException($"boom in {callback}");
    }

    protected override void Awake() => Fail("Awake");
    protected override void OnEnable() => Fail("OnEnable");
    protected override void Start() => Fail("Start");
    protected override void Update() => Fail("Update");
    protected override void FixedUpdate() => Fail("FixedUpdate");
    protected override void LateUpdate() => Fail("LateUpdate");
    protected override void OnDisable() => Fail("OnDisable");
    protected override void OnDestroy() => Fail("OnDestroy");
}

public interface IMarker { }

public class Marker : MonoBehaviour, IMarker
{
    public int id;
}

public class OtherMarker : MonoBehaviour { }

/// <summary>A script without per-frame callbacks.</summary>
public class Plain : MonoBehaviour { }

public static class TestObjects
{
    /// <summary>A new object with a recorder, optionally under a parent.</summary>
    public static T Make<T>(string name, GameObject? parent = null) where T : Component
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent.transform, false);
        return go.AddComponent<T>();
    }
}
