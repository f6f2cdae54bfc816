using Engine;

namespace Game.Tools.Debug;

/// <summary>A short text drawn at its object's place in the world, facing the screen.</summary>
public class WorldText : MonoBehaviour
{
    public string text = "";
    public Color color = Color.white;
    public float size = 22f;

    protected override void LateUpdate()
    {
        if (text.Length > 0) DeveloperDraw.Text(transform.position, text, color, size);
    }
}
