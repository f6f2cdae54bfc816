using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Framework;

/// <summary>
/// The screen fade of a scene. Each request darkens the cover on real time, runs its switch when
/// the screen is covered and clears it again; requests that overlap run independent fades of the
/// same cover. The fades belong to the cover, so a scene change mid-fade ends them with it and
/// no switch of the old scene runs.
/// </summary>
public class UIFader : MonoBehaviour
{
    static UIFader()
    {
        Engine.Hosting.EngineState.ResetHooks.Add(() => OnFadeScreen = null);
    }

    /// <summary>Asks the scene's fader for a fade with the switch to run while the screen is covered.</summary>
    public static event Action<Action>? OnFadeScreen;

    public Image? fader;
    public float duration = 0.75f;
    public AudioSource? switchScreenSound;

    /// <summary>Raises <see cref="OnFadeScreen"/>: with no enabled fader in the scene nothing happens.</summary>
    public static void FadeScreen(Action callback) => OnFadeScreen.Raise(callback);

    protected override void OnEnable() => OnFadeScreen += FadeIn;

    // Every listener goes, not only this fader's: the old scene's fader is gone before the new one listens.
    protected override void OnDisable() => OnFadeScreen = null;

    /// <summary>Blocks input and darkens the cover; when it is opaque, <see cref="FadeOut"/>.</summary>
    public void FadeIn(Action callback)
    {
        if (!EngineObject.IsAlive(fader))
        {
            Log.Warning($"UIFader on '{name}' has no cover image; the screen switches without a fade");
            RunSwitch(callback);
            return;
        }
        fader.raycastTarget = true;
        fader.DOFade(1f, duration).SetUpdate(true).OnComplete(() => FadeOut(callback));
    }

    /// <summary>Lets input through, runs the switch and clears the cover.</summary>
    public void FadeOut(Action callback)
    {
        if (!EngineObject.IsAlive(fader)) return;
        fader.raycastTarget = false;
        RunSwitch(callback);
        fader.DOFade(0f, duration).SetUpdate(true);
    }

    private void RunSwitch(Action callback)
    {
        try { callback?.Invoke(); }
        catch (Exception e) { Log.Exception(e, $"Screen switch of the fade on '{name}' failed"); }
    }
}
