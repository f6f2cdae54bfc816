using Engine;

namespace Game.App;

/// <summary>
/// Started in another scene than the start scene (--scene): the document, the language and the
/// registry come up as on the start-up road, without the remote fetch and the privacy gate.
/// </summary>
public static class DirectStart
{
    public static void Register() => SceneManager.BeforeFirstSceneLoad += Prepare;

    private static void Prepare()
    {
        PlayerData.InitializeStartData();
        SavingNotice.ShowIfNeeded();
        AutoLanguage.Initialize();
        G.Instance?.Initizlize();
        AdsManager.Instance?.Initialize();
    }
}
