using Engine;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// Tells the player, in a strip across the top of every screen, that this session keeps no
/// progress: another copy of the game owns the preferences file, or the file could not be used
/// (the log says why). The strip takes no clicks.
/// </summary>
public static class SavingNotice
{
    public const string ObjectName = "[S] Saving notice";
    public const string AnotherInstanceText = "Another copy of the game is running: progress made in this one is not saved.";
    public const string CannotSaveText = "Progress cannot be saved in this session: the preferences file could not be used (see the log).";

    /// <summary>Shows the strip when the preferences store does not save this session; returns it, or null.</summary>
    public static GameObject? ShowIfNeeded()
    {
        if (PlayerPrefs.SavingDisabledReason is null) return null;
        string text = PlayerPrefs.OwnedByAnotherInstance ? AnotherInstanceText : CannotSaveText;

        Canvas canvas = UiFactory.CreateCanvas(ObjectName, ScreenStyle.AdsOrder + 10);
        GameObject root = canvas.gameObject;
        root.SetActive(false);
        EngineObject.DontDestroyOnLoad(root);

        Image strip = UiFactory.CreateImage("Strip", canvas.transform, color: new Color(0.55f, 0.08f, 0.08f, 0.92f));
        strip.rectTransform.Set(new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), Vector2.zero, new Vector2(0f, 64f));
        strip.raycastTarget = false;
        Text label = UiFactory.CreateText("Message", strip.transform, text, 30f, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.rectTransform.Stretch(24f, 4f, 24f, 4f);
        label.raycastTarget = false;

        root.SetActive(true);
        Log.Warning("On screen: " + text);
        return root;
    }
}
