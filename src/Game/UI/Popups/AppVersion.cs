using Engine;
using Engine.UI;

namespace Game.UI.Popups;

/// <summary>Shows the application version, the text the start-up compares with "game_version".</summary>
public class AppVersion : MonoBehaviour
{
    public Text? appVersionText;

    protected override void Awake()
    {
        appVersionText = GetComponent<Text>();
        if (appVersionText is not null) appVersionText.text = Application.version;
    }
}
