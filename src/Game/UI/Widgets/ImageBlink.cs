using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>After a short real-time delay, blinks its image: out over a second, back over a second, forever.</summary>
public class ImageBlink : MonoBehaviour
{
    public Image? image;
    public float startDelay = 0.5f;

    protected override void Awake() => image = GetComponent<Image>();

    // Both the delayed call and the loop belong to this component, so they end with its object.
    protected override void Start() => DOVirtual.DelayedCall(startDelay, Blinking, ignoreTimeScale: true).SetTarget(this);

    public void Blinking()
    {
        if (!EngineObject.IsAlive(image)) return;
        Tweens.Sequence()
            .Append(image.DOFade(0f, 1f))
            .Append(image.DOFade(1f, 1f))
            .SetLoops(-1, LoopType.Restart)
            .SetUpdate(true)
            .SetTarget(this);
    }
}
