using Engine;
using Engine.UI;

namespace Game.UI.Layout;

/// <summary>
/// Shrinks a card evenly when its parent is smaller than the card (a small window, or the room
/// left above a banner), keeping a margin; it never grows past the size its builder gave it.
/// </summary>
public class FitInParent : MonoBehaviour
{
    public float margin = 20f;

    private RectTransform? rect;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (rect is null || rect.parent is not RectTransform parent) return;
        Vector2 room = parent.rect.size - new Vector2(2f * margin, 2f * margin);
        Vector2 size = rect.rect.size;
        if (size.x <= 0f || size.y <= 0f || room.x <= 0f || room.y <= 0f) return;
        float s = MathF.Min(1f, MathF.Min(room.x / size.x, room.y / size.y));
        if (MathF.Abs(rect.localScale.x - s) > 1e-4f) rect.localScale = new Vector3(s, s, 1f);
    }
}
