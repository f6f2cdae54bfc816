using Engine;
using Engine.Text;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>
/// A short notice at the top of the screen when a link could not be opened (no browser on this
/// machine): it shows the address, so the player can type it elsewhere. A press or the back key
/// dismisses it; it goes by itself after a few seconds. It lives for the whole process.
/// </summary>
public class LinkNotice : MonoBehaviour
{
    public const float ShowSeconds = 6f;

    public static LinkNotice? Instance { get; private set; }

    static LinkNotice()
    {
        Engine.Hosting.EngineState.ResetHooks.Add(() => Instance = null);
    }

    public GameObject? panel;
    public Text? message;
    public Button? dismiss;

    private float left;

    /// <summary>Made once at start-up on its own canvas under the advertisements, kept across scene loads.</summary>
    public static LinkNotice Create() => ObjectTree.Assemble(() =>
    {
        Canvas canvas = UiFactory.CreateCanvas("[S] LinkNotice", ScreenStyle.AdsOrder - 1);
        DontDestroyOnLoad(canvas.gameObject);
        LinkNotice notice = canvas.gameObject.AddComponent<LinkNotice>();
        Image card = UiFactory.CreatePanel("Notice", canvas.transform, new Color(0.1f, 0.12f, 0.26f, 0.96f));
        ScreenKit.Centred(card.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(1300f, 190f));
        Button button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = card;
        Text text = UiFactory.CreateText("Message", card.transform, "", ScreenStyle.BodySize, Color.white, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch(40f, 16f, 40f, 16f);
        notice.panel = card.gameObject;
        notice.message = text;
        notice.dismiss = button;
        card.gameObject.SetActive(false);
        return notice;
    });

    public bool IsShowing => panel is { activeSelf: true };

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnable()
    {
        Application.urlNotOpened += Show;
        dismiss?.onClick.AddListener(Hide);
    }

    protected override void OnDisable()
    {
        Application.urlNotOpened -= Show;
        dismiss?.onClick.RemoveListener(Hide);
    }

    public void Show(string url)
    {
        if (message is not null) message.text = Localization.Get("lk_linkNotice", url);
        panel?.SetActive(true);
        left = ShowSeconds;
        Log.Info($"Link notice shows {url}");
    }

    public void Hide() => panel?.SetActive(false);

    protected override void Update()
    {
        if (!IsShowing) return;
        left -= Time.unscaledDeltaTime;
        if (left <= 0f) Hide();
    }
}
