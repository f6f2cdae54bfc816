using Engine;

/// <summary>Switched off parts of a web build; on the desktop it does nothing.</summary>
public class UIWebGlDisabler : MonoBehaviour
{
    protected override void OnEnable() { }
}
