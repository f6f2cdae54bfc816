using Engine;

namespace Game.UI.Framework;

/// <summary>
/// The scene's screens: every <see cref="UIView"/> below it, found when it is created, split into
/// full-screen views and popups in hierarchy order. It takes <see cref="instance"/> only when no
/// live manager holds it, so the manager of a newly loaded scene replaces the destroyed one.
/// It wakes before the rest of its scene, so screens that look it up when they wake find it.
/// </summary>
[WakeOrder(-100)]
public class UIManager : MonoBehaviour
{
    public static UIManager? instance;

    static UIManager()
    {
        Engine.Hosting.EngineState.ResetHooks.Add(() => instance = null);
    }

    public List<UIView> uiViews = new();
    public List<UIView> uiPopups = new();

    /// <summary>The current scene's manager; null when there is none or it was destroyed with its scene.</summary>
    public static UIManager? Instance => EngineObject.IsAlive(instance) ? instance : null;

    public List<UIView> Views => uiViews;
    public List<UIView> Popups => uiPopups;

    protected override void Awake()
    {
        if (!EngineObject.IsAlive(instance)) instance = this;

        uiViews.Clear();
        uiPopups.Clear();
        foreach (UIView view in GetComponentsInChildren<UIView>(includeInactive: true))
            (view.IsPopup ? uiPopups : uiViews).Add(view);

        foreach (UIView view in uiViews.ToArray()) view.Initialize();
        foreach (UIView popup in uiPopups.ToArray()) popup.Initialize();
    }

    /// <summary>Switches every full-screen view off at once.</summary>
    public void ResetViews()
    {
        foreach (UIView view in uiViews.ToArray())
            if (EngineObject.IsAlive(view)) view.CloseView();
    }

    public T? View<T>() where T : UIView => uiViews.Find(v => v.GetType() == typeof(T) && EngineObject.IsAlive(v)) as T;

    public T? Popup<T>() where T : UIView => uiPopups.Find(v => v.GetType() == typeof(T) && EngineObject.IsAlive(v)) as T;
}
