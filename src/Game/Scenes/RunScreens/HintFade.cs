using Engine;
using Engine.UI;

namespace Game.Scenes.RunScreens;

/// <summary>Lets a hint's icons and caption follow the opacity of its background image (and hide with it).</summary>
public sealed class HintFade : MonoBehaviour
{
    public Image? source;
    public CanvasGroup? group;

    private float shownAlpha = 1f;

    protected override void Awake()
    {
        if (source is not null && source.color.a > 0f) shownAlpha = source.color.a;
    }

    protected override void LateUpdate()
    {
        if (source is not null && group is not null) group.alpha = source.enabled ? Mathf.Clamp01(source.color.a / shownAlpha) : 0f;
    }
}
