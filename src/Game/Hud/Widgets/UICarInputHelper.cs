using Engine;
using Engine.Tweening;
using Engine.UI;
using Zorvane;

namespace Game.Hud.Widgets;

/// <summary>
/// The steering hint: fully shown while the run waits, it fades out a second after the run starts.
/// While a lesson of the first run is on screen the lesson says it, so the hint stays hidden.
/// </summary>
public class UICarInputHelper : MonoBehaviour
{
    public Image? imgInputHelper;
    public Image? debugImage;

    protected override void Awake()
    {
        if (!G.GameData.debugMode && debugImage is not null) debugImage.color = new Color(0f, 0f, 0f, 0f);
    }

    protected override void OnEnable()
    {
        Log.Info("UICarInputHelper enabled on " + name);
        GameManager.GameStateChanged += DisableHelper;
    }

    protected override void OnDisable() => GameManager.GameStateChanged -= DisableHelper;

    protected override void LateUpdate()
    {
        if (imgInputHelper is not null) imgInputHelper.enabled = !(UIManager.Instance?.Popup<UIPopupTutorial>()?.LessonShowing ?? false);
    }

    public void DisableHelper(GameState newState, GameState oldState)
    {
        Log.Info("DisableHelper " + name);
        if (newState != GameState.Playing || imgInputHelper is null) return;
        Tweens.Sequence()
            .AppendInterval(1f)
            .Append(imgInputHelper.DOFade(0f, 2f));
    }
}
