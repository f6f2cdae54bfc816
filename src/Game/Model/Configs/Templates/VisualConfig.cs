using Quorvel.Data;

namespace Game.Model.Configs.Templates;

/// <summary>Template configuration carried with the game; nothing reads it.</summary>
public class VisualConfig : Config
{
    public bool isRandomTheme;
    public string colorThemeKey = "";
}
