using Engine;
using Engine.Hosting;
using Engine.Services;
using Zorvane;

namespace Game.UI.Framework;

/// <summary>
/// The back key (Escape), for the whole process: it closes the full-screen advertisement when
/// that can be closed, else a link notice, else the top open popup of the scene, else in a run it opens the pause
/// (settings) popup. One press does one of these.
/// </summary>
public class BackKey : MonoBehaviour
{
    public const KeyCode Key = KeyCode.Escape;

    /// <summary>Made once at start-up, kept across scene loads.</summary>
    public static BackKey Create()
    {
        var go = new GameObject("[S] BackKey");
        DontDestroyOnLoad(go);
        return go.AddComponent<BackKey>();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key)) Press();
    }

    /// <summary>What one press of the back key does; returns what it did, for the log and tests.</summary>
    public static string Press()
    {
        string done = Handle();
        Log.Info($"Back key: {done}");
        return done;
    }

    private static string Handle()
    {
        if (Services.Ads.Overlay is { } ad)
            return ad.Close() ? "advertisement closed" : "advertisement cannot be closed yet";
        if (LinkNotice.Instance is { IsShowing: true } notice)
        {
            notice.Hide();
            return "link notice closed";
        }
        if (TopPopup() is { } popup)
            return popup.OnBack() ? $"back on {popup.GetType().Name}" : $"{popup.GetType().Name} stays";
        return RunPause.Open() ? "pause opened" : "nothing to do";
    }

    /// <summary>The open popup drawn over the others (the last open one in the manager's order), skipping those the key passes.</summary>
    public static UIView? TopPopup()
    {
        UIManager? manager = UIManager.Instance;
        if (manager is null) return null;
        for (int i = manager.Popups.Count - 1; i >= 0; i--)
        {
            UIView popup = manager.Popups[i];
            if (EngineObject.IsAlive(popup) && popup.gameObject.activeInHierarchy && !popup.PassesBack) return popup;
        }
        return null;
    }
}
