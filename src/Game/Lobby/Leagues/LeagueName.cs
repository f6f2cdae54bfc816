namespace Game.Lobby.Leagues;

/// <summary>The leagues, stored as their numbers.</summary>
public enum LeagueName
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
    Platinum = 4,
    Diamond = 5,
    Master = 6,
    Champion = 7,
    Grandmaster = 8,
}
