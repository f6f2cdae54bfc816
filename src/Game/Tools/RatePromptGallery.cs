using Engine;
using Engine.Services;
using Engine.UI;

namespace Game.Tools;

/// <summary>
/// "rate-prompt-gallery": the lobby's right-hand column and popups over the night city, with the
/// rate prompt asked for on the first frame, to look at the prompt without playing the runs that
/// lead to it (and for the screenshot script).
/// </summary>
public static class RatePromptGallery
{
    public const string Name = "rate-prompt-gallery";

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    private static void Build(Scene scene)
    {
        GameSprites.EnsureRegistered();
        Canvas canvas = ScreenKit.Canvas("Canvas");
        CityBackdrop.Build(canvas.transform);
        ScreenKit.CoinBadge(canvas.transform, new Vector2(1f, 1f), new Vector2(-250f, -80f));
        RectTransform screens = UiFactory.CreateRect("UIManager", canvas.transform);
        screens.Stretch();
        screens.gameObject.AddComponent<UIManager>();
        LobbyExtrasBuilder.Build(canvas.transform, screens);
        screens.SetAsLastSibling();
        ScreenKit.Fader();
        new GameObject("AskForRating").AddComponent<AskForRating>();
    }

    private sealed class AskForRating : MonoBehaviour
    {
        protected override void Start() => Services.RatePrompt.Show(RateUsResults.Report);
    }
}
