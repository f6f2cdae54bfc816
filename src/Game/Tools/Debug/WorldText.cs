using Engine;

namespace Game.Tools.Debug;

/// <summary>A short text of the debug mode's overlay, drawn at its object's place in the world, facing the screen.</summary>
public class WorldText : MonoBehaviour
{
    public string text = "";
    public Color color = Color.white;
    public float size = 22f;

    protected override void LateUpdate()
    {
        if (text.Length > 0) DeveloperDraw.DebugModeText(transform.position, text, color, size);
    }
}
