using Engine;
using Engine.Text;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Lets a localised text drive a UI text label on the same object.</summary>
public class UITextLabel : MonoBehaviour, ITextLabel
{
    public Text? target;

    public string text
    {
        get => Target?.text ?? "";
        set
        {
            if (Target is Text label) label.text = value;
        }
    }

    private Text? Target => target ??= GetComponent<Text>();
}
