using System.Globalization;
using Engine;

namespace Game.Lobby.Leagues;

/// <summary>
/// One league: colour, icon (by name in the resource folder "LeagueIcons"), name key and the
/// bonus on a run's coins, in percent.
/// </summary>
[Serializable]
public partial class League
{
    public const string iconsFolder = "LeagueIcons";

    public LeagueName leagueName;
    public Color leagueColor = Color.white;
    public string iconNameRes = "";
    public float creditMultiply = 1f;
    public string localizationKey = "";

    public LeagueName LeagueName => leagueName;
    public Color LeagueColor => leagueColor;
    public string LocalizationKey => localizationKey;

    /// <summary>The coin bonus as a factor: 10 percent gives 0.1.</summary>
    public float CreditMultiply => creditMultiply / 100f;

    /// <summary>"+10" and the inline percent sprite; the number in the player's culture.</summary>
    public string CreditMultiplyString =>
        string.Format(CultureInfo.CurrentCulture, "+{0}", creditMultiply) + VisualData.PercentSpriteTMP;
}
