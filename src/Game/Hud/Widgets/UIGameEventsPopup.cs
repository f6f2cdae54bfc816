/*
 * Turns gain events into short-lived texts over the HUD. While enabled it listens to three static
 * events; the coin handler and the score handler differ only in the template they pass to
 * ShowPopup, which places a copy at the event's spot on screen. Each copy then runs and removes
 * itself, so the widget keeps no list of them.
 */
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Zorvane;

namespace Game.Hud.Widgets;

/// <summary>
/// Floating "+N" texts where the run's gains happen: coins picked up, pursuers and obstacles
/// destroyed. Each text punches in, fades out over 2 s and is destroyed.
/// </summary>
public class UIGameEventsPopup : MonoBehaviour
{
    public RectTransform? _uiParent;
    public GameObject? coinObject;
    public GameObject? scoreObject;

    protected override void OnEnable()
    {
        CoinController.OnCoinCollected += ShowCoinPopup;
        EnemyHealth.OnEnemyDestroy += ShowScorePopup;
        Obstacle.OnObstacleDestroy += ShowScorePopup;
    }

    protected override void OnDisable()
    {
        CoinController.OnCoinCollected -= ShowCoinPopup;
        EnemyHealth.OnEnemyDestroy -= ShowScorePopup;
        Obstacle.OnObstacleDestroy -= ShowScorePopup;
    }

    public void ShowCoinPopup(int coinCount, Vector3 worldPosition) => ShowPopup(coinCount, worldPosition, coinObject);

    public void ShowScorePopup(int coinCount, Vector3 worldPosition) => ShowPopup(coinCount, worldPosition, scoreObject);

    public GameObject? ShowPopup(int amount, Vector3 worldPosition, GameObject? template)
    {
        if (_uiParent is null || template is null) return null;
        Camera? camera = Camera.main;
        // Without a main camera the point is (0, 0), a screen corner, and the gain still shows.
        Vector3 screen = camera is null ? Vector3.zero : camera.WorldToScreenPoint(worldPosition);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(_uiParent, new Vector2(screen.x, screen.y), null, out Vector2 local);

        GameObject gain = Instantiate(template, _uiParent);
        // A copy inherits the template's active state, so a template kept switched off needs this.
        gain.SetActive(true);
        if (gain.GetComponentInChildren<Text>() is Text text) text.text = string.Format(CultureInfo.InvariantCulture, "+{0}", amount);
        if (gain.GetComponent<RectTransform>() is RectTransform rect) rect.anchoredPosition = local;
        gain.transform.DOPunchScale(Vector3.one * 0.2f, 0.3f, 10, 1f);
        CanvasGroup? group = gain.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.alpha = 1f;
            // The copy must outlive its fade, so the tween's end destroys it; without a
            // CanvasGroup a plain 2 s delay gives the same lifetime.
            group.DOFade(0f, 2f).OnComplete(() => Destroy(gain));
        }
        else
        {
            Destroy(gain, 2f);
        }
        return gain;
    }
}
