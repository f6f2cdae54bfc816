using Engine;
using Game.Content;
using Game.Tests.Services;
using Zorvane;

namespace Game.Tests.World;

/// <summary>
/// Where ground tiles meet and after they are recycled, every building the player sees has its
/// collider where it is drawn: straight drives at top speed across the joins, and along the
/// roads that lie on them, in all four directions, never take the car into a building; and the
/// test drive's city has no edge.
/// </summary>
public sealed class TileJoinTests : ServicedGameTest
{
    private const float Lane = 5.25f;
    private const float Border = CityTiles.Size * 0.5f;
    private const float DriveSeconds = 14f;

    public static TheoryData<string, float, float, float> Drives => new()
    {
        // (scene, x, z, heading): the run's tiles meet with their inner roads in line.
        { "run", -37.5f, -Lane, 90f },
        { "run", 37.5f, Lane, 270f },
        { "run", Lane, -37.5f, 0f },
        { "run", -Lane, 37.5f, 180f },
        { "run", -37.5f, -Border - Lane, 90f },
        { "run", -Border + Lane, -37.5f, 0f },
        // The test drive's tiles differ; the roads on their borders go on across every join.
        { "test drive", -37.5f, -Border - Lane, 90f },
        { "test drive", 37.5f, -Border + Lane, 270f },
        { "test drive", -Border + Lane, -37.5f, 0f },
        { "test drive", -Border - Lane, 37.5f, 180f },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void A_straight_drive_across_tile_joins_never_enters_a_building(string scene, float x, float z, float heading)
    {
        RunWorld world = scene == "run" ? RunWorld.Game() : RunWorld.TestDrive();
        world.Frames(2);
        var start = new Vector3(x, 0.65f, z);
        world.Place(start, heading);
        world.Tap(KeyCode.W);
        world.Hold(KeyCode.LeftShift);
        world.Car.maxMoveSpeed = RunWorld.TopSpeedValue;
        Transform[] buildings = Buildings();
        Assert.True(buildings.Length > 9 * 10, $"{buildings.Length} buildings");

        var faults = new List<string>();
        world.Seconds(DriveSeconds, () =>
        {
            Vector3 p = world.Car.transform.position;
            Vector3 centre = p + Vector3.up * 0.8f;
            foreach (Transform b in buildings)
                if (new Bounds(b.position, b.lossyScale).Contains(centre) && faults.Count < 5) faults.Add($"in {b.root.gameObject.name}/{b.gameObject.name} at {p}");
            if (!Physics.Raycast(p + Vector3.up * 2f, Vector3.down, 5f, 1 << GameLayers.Ground) && faults.Count < 5) faults.Add($"no ground under {p}");
        });

        Assert.Empty(faults);
        Vector3 forward = Quaternion.Euler(0f, heading, 0f) * Vector3.forward;
        float travelled = Vector3.Dot(world.Car.transform.position - start, forward);
        // Three and a half tiles on, well past the edge of the three by three first laid: nothing stopped the car.
        Assert.True(travelled > 3.5f * CityTiles.Size, $"travelled {travelled:F0}");
        Assert.Equal(0, world.Revives);
    }

    /// <summary>The solid box markers of every building of every tile in the scene, where they are now.</summary>
    private static Transform[] Buildings() =>
        EngineObject.FindObjectsOfType<Transform>()
            .Where(t => t.gameObject.name.StartsWith("Building_", StringComparison.Ordinal) && t.parent?.gameObject.name == TileParts.Solids)
            .ToArray();
}
