using Engine.UI;

namespace Game.Lobby.Leagues;

public partial class League
{
    /// <summary>The league's icon, filled by <see cref="GetLeagueIcon"/>.</summary>
    [NonSerialized] public Sprite? leagueIcon;

    /// <summary>
    /// The sprite of the folder "LeagueIcons" called <see cref="iconNameRes"/> (null when none is),
    /// kept in <see cref="leagueIcon"/>. The folder's sprites are made once and cached.
    /// </summary>
    public Sprite? GetLeagueIcon()
    {
        leagueIcon = LeagueIcons.Find(iconNameRes);
        return leagueIcon;
    }
}
