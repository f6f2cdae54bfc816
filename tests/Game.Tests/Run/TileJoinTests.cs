using Engine;
using Game.Content;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Run;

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
        RunWorld world = scene == "run" ? RunWorld.Game(barricades: false) : RunWorld.TestDrive();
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

    /// <summary>
    /// A car put back on its start point after a long drive has its tiles, the ground and their
    /// colliders under it from the frame after the revive (the run plays again from the end of
    /// the revive's frame), and the camera on it.
    /// </summary>
    [Fact]
    public void A_revive_after_a_long_drive_lands_on_the_ground_in_view()
    {
        RunWorld world = RunWorld.Game().Started();
        // As far as twenty minutes at top speed would take the car.
        world.Place(new Vector3(-37.5f + 400f * CityTiles.Size, 0.65f, -Lane), 90f);
        world.Seconds(2f);
        Assert.True(Physics.Raycast(world.Car.transform.position + Vector3.up * 2f, Vector3.down, 5f, 1 << GameLayers.Ground));

        world.Manager.TryGameEnd();
        world.Frames(1);
        var faults = new List<string>();
        Vector3 revived = world.Car.transform.position;
        world.Seconds(1f, () =>
        {
            Vector3 p = world.Car.transform.position;
            if (!Physics.Raycast(p + Vector3.up * 2f, Vector3.down, 5f, 1 << GameLayers.Ground)) faults.Add($"no ground under {p}");
            Vector3 vp = world.Camera.WorldToViewportPoint(p);
            if (vp.x is < 0f or > 1f || vp.y is < 0f or > 1f) faults.Add($"off screen at {vp}");
        });

        Assert.Equal(1, world.Revives);
        Assert.True(revived.x < 0f, $"not back at the start: {revived}");
        Assert.Empty(faults);
    }

    /// <summary>The solid box markers of every building of every tile in the scene, where they are now.</summary>
    private static Transform[] Buildings() =>
        EngineObject.FindObjectsOfType<Transform>()
            .Where(t => t.gameObject.name.StartsWith("Building_", StringComparison.Ordinal) && t.parent?.gameObject.name == TileParts.Solids)
            .ToArray();
}
