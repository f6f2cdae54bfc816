using Engine;
using Quorvel.Data;

namespace Game.Model.Configs.Templates;

/// <summary>Template configuration carried with the game; nothing reads it.</summary>
public class LevelConfig : Config
{
    public bool isSpikeAvaible = true;
    public Vector3 spikeScale = Vector3.one;

    public bool IsSpikeAvaible => isSpikeAvaible;
    public Vector3 SpikeScale => spikeScale;
}
