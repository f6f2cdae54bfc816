namespace Game.Model.Configs.Templates;

/// <summary>Template record carried with the game; nothing reads it.</summary>
[Serializable]
public class ButtonGraphicDestignation
{
    public string btnName = "someBtn";
    public string btnColor = "grey";

    public string BtnName => btnName;
    public string ColorName => btnColor;
}
