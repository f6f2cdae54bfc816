using Engine;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Run;

/// <summary>
/// A player who does not steer is not wrecked at the start: every start point of the run, and
/// the test drive's, faces a free straight of road.
/// </summary>
public sealed class StartPointTests : ServicedGameTest
{
    private const float FreeStraight = 60f;

    /// <summary>Half the car's width, at the height of its body.</summary>
    private const float CarHalfWidth = 0.9f;
    private const float BodyHeight = 0.8f;

    [Fact]
    public void Every_start_point_of_the_run_faces_a_free_straight()
    {
        RunWorld.Game().Frames(2);
        Transform[] starts = GroundController.Instance!.groundTemplate!.spawnPoints;
        Assert.NotEmpty(starts);
        Assert.All(starts, s => AssertFreeAhead(s.gameObject.name, s.position, s.forward));
        // The same look sideways meets the kerb and the buildings beside the lane.
        Assert.True(Blocked(starts[0].position, starts[0].right, out _));
    }

    [Fact]
    public void The_test_drive_starts_facing_a_free_straight()
    {
        RunWorld world = RunWorld.TestDrive();
        world.Frames(2);
        Transform car = world.Car.transform;
        AssertFreeAhead("test drive", car.position, car.forward);
    }

    private static void AssertFreeAhead(string name, Vector3 start, Vector3 forward)
    {
        bool hit = Blocked(start, forward, out RaycastHit what);
        Assert.False(hit, hit ? $"{name}: '{what.collider.gameObject.name}' {what.distance:F1} ahead" : "");
    }

    private static bool Blocked(Vector3 start, Vector3 direction, out RaycastHit what) =>
        Physics.SphereCast(new Vector3(start.x, BodyHeight, start.z), CarHalfWidth, direction, out what, FreeStraight,
            1 << GameLayers.Default, QueryTriggerInteraction.Ignore);
}
