using Engine;
using Engine.UI;

namespace Game.UI.Layout;

/// <summary>
/// Keeps a one-line label inside its box: when its text in the current language is wider than the
/// box, the font gets smaller (down to <see cref="minimumShare"/> of the size it was built with);
/// a text that fits keeps that size.
/// </summary>
public class ShrinkToFit : MonoBehaviour
{
    public float minimumShare = 0.6f;

    private Text? label;
    private float builtSize;
    private string measured = "";
    private float measuredWidth = -1f;

    public static ShrinkToFit On(Text label)
    {
        label.enableWordWrapping = false;
        return label.gameObject.AddComponent<ShrinkToFit>();
    }

    protected override void Awake()
    {
        label = GetComponent<Text>();
        builtSize = label?.fontSize ?? 0f;
    }

    protected override void LateUpdate()
    {
        if (label is null || builtSize <= 0f) return;
        float width = label.rectTransform.rect.width;
        if (label.text == measured && Mathf.Approximately(width, measuredWidth)) return;
        measured = label.text;
        measuredWidth = width;
        label.fontSize = builtSize;
        float needed = label.preferredWidth;
        if (needed > width && needed > 0f) label.fontSize = builtSize * MathF.Max(minimumShare, width / needed);
    }
}
