using Engine;
using Zorvane;

namespace Game.Scenes;

/// <summary>
/// Keeps the test drive's three by three tiles under the player's car the way the run's ground
/// does: a tile that falls one and a half tiles behind moves three tiles ahead, so the city has
/// no edge and the drive never ends in empty space.
/// </summary>
public sealed class TestDriveWrap : MonoBehaviour
{
    public float tileSize = Game.Content.Tiles.CityTiles.Size;

    private GroundGrid? grid;

    /// <summary>Takes the children of <paramref name="city"/>, laid round the origin, as the tiles to keep under the car.</summary>
    public void Wrap(Transform city)
    {
        var tiles = new List<Transform>();
        foreach (Transform tile in city) tiles.Add(tile);
        grid = new GroundGrid(tiles, tileSize, Vector3.zero);
    }

    protected override void Update()
    {
        PlayerController? car = EngineObject.IsAlive(GameManager.Instance) ? GameManager.Instance.playerController : null;
        if (grid is null || !EngineObject.IsAlive(car)) return;
        grid.Settle(car.transform.position);
    }
}
