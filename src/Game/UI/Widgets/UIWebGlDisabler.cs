using Engine;

namespace Game.UI.Widgets;

/// <summary>
/// Switched off parts of a web build. The desktop game has no web build, so no screen carries
/// one; it stays so designer layouts that name it still load.
/// </summary>
public class UIWebGlDisabler : MonoBehaviour
{
    protected override void OnEnable() { }
}
