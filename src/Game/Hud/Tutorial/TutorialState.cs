using Engine;

namespace Game.Hud.Tutorial;

/// <summary>One lesson panel of the tutorial. Only the touch version of its content is ever shown.</summary>
public class TutorialState : MonoBehaviour
{
    public GameObject? mobileContent;
    public GameObject? desktopContent;

    public void ShowState()
    {
        gameObject.SetActive(true);
        mobileContent?.SetActive(true);
        desktopContent?.SetActive(false);
    }

    public void HideState() => gameObject.SetActive(false);
}
