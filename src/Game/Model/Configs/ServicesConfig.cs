using Engine;
using Quorvel.Data;

namespace Game.Model.Configs;

/// <summary>When the lobby offers the rate prompt.</summary>
public class ServicesConfig : Config
{
    /// <summary>Values of the saved game count at which the rate prompt is offered.</summary>
    [Range(0f, 1_000_000_000f)] public int[] rateUsGameCounts = Array.Empty<int>();

    public bool CanShowRateUs(int gameCount) => Array.IndexOf(rateUsGameCounts, gameCount) >= 0;
}
