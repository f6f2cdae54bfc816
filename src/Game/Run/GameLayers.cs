using Engine;

namespace Zorvane;

/// <summary>
/// The physics layers of the game. Buildings, walls and props stay on <see cref="Default"/>;
/// drivable surfaces are on <see cref="Ground"/>; each kind of car has its own layer so that the
/// suspension rays and the sensors can tell them apart.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Ground = 8;
    public const int Player = 9;
    public const int Enemy = 10;
    public const int Traffic = 11;
    public const int Obstacle = 12;

    /// <summary>What car suspension rays stand on: every solid surface except the cars themselves.</summary>
    public static int SuspensionMask => (1 << Default) | (1 << Ground) | (1 << Obstacle);

    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";

    /// <summary>Gives the layers their names (for the debug views and look-ups by name).</summary>
    public static void Name()
    {
        LayerMask.SetLayerName(Ground, "Ground");
        LayerMask.SetLayerName(Player, "Player");
        LayerMask.SetLayerName(Enemy, "Enemy");
        LayerMask.SetLayerName(Traffic, "Traffic");
        LayerMask.SetLayerName(Obstacle, "Obstacle");
    }
}
