namespace Engine.Text;

/// <summary>A component that shows a text; the UI's text widget implements it so localised text can drive it.</summary>
public interface ITextLabel
{
    string text { get; set; }
}
