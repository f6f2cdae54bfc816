using Engine;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Run;

/// <summary>
/// The player's car stays in view: a three-minute drive round the city at the catalogue's top
/// speed with nitro whenever it is there, with the run's own camera. In every frame the car is
/// on screen, in its middle third; and in no more than 1 % of frames does anything the car could
/// not be seen through stand between the camera and the car's centre (a building, a pole, a
/// kerb) — what the see-through tube cuts away does not count.
/// </summary>
public sealed class CarInViewTests : ServicedGameTest
{

    private const float LaneOffset = 5.25f;
    private const float Block = 450f;

    [Fact]
    public void Three_minutes_at_top_speed_keep_the_car_on_screen_and_uncovered()
    {
        Engine.Random.InitState(9);
        RunWorld world = RunWorld.Game().Started();
        // Anticlockwise round a square of roads, 450 units a side: every leg crosses tile joins
        // and the tiles are recycled under the car all the way.
        var driver = new LaneDriver(world, topSpeed: RunWorld.TopSpeedValue,
            new Vector3(-37.5f, 0f, -LaneOffset),
            new Vector3(Block + LaneOffset, 0f, -LaneOffset),
            new Vector3(Block + LaneOffset, 0f, Block + LaneOffset),
            new Vector3(-LaneOffset, 0f, Block + LaneOffset),
            new Vector3(-LaneOffset, 0f, -LaneOffset));

        int frames = 0, offScreen = 0, outsideMiddle = 0, covered = 0, behindCut = 0;
        float topSpeed = 0f;
        var firstMisses = new List<string>();
        world.Seconds(180f, () =>
        {
            driver.Steer();
            if (world.Manager.GameState != GameState.Playing) return;
            frames++;
            PlayerController car = world.Car;
            topSpeed = MathF.Max(topSpeed, car.GetComponent<Rigidbody>()!.velocity.magnitude);
            Vector3 centre = car.transform.position + Vector3.up * 0.8f;
            Vector3 vp = world.Camera.WorldToViewportPoint(centre);
            if (vp.z <= 0f || vp.x is < 0f or > 1f || vp.y is < 0f or > 1f) offScreen++;
            if (vp.z <= 0f || vp.x is < 1f / 3f or > 2f / 3f || vp.y is < 1f / 3f or > 2f / 3f)
            {
                outsideMiddle++;
                if (firstMisses.Count < 5) firstMisses.Add($"frame {frames}: {vp} at {car.transform.position}");
            }
            switch (Cover(world.Camera.transform.position, centre))
            {
                case Sight.Covered: covered++; break;
                case Sight.CutAway: behindCut++; break;
            }
        });
        Assert.True(frames > 170 * 60, $"only {frames} frames of play");
        Assert.True(topSpeed > RunWorld.TopSpeedValue + 5f, $"top speed {topSpeed:F1}: no nitro on top of the top speed");
        Assert.Equal(0, offScreen);
        Assert.True(outsideMiddle == 0, string.Join("; ", firstMisses));
        Assert.True(covered <= frames / 100, $"covered in {covered} of {frames} frames");
        // The drive does pass things that would hide the car without the see-through tube.
        Assert.True(behindCut > 0);
    }

    private enum Sight { Clear, CutAway, Covered }

    /// <summary>What the camera's line to the car's centre meets: nothing, only what the tube cuts away, or a cover.</summary>
    private static Sight Cover(Vector3 eye, Vector3 centre)
    {
        Vector3 to = centre - eye;
        RaycastHit[] hits = Physics.RaycastAll(eye, to.normalized, to.magnitude, 1 << GameLayers.Default, QueryTriggerInteraction.Ignore);
        if (hits.Length == 0) return Sight.Clear;
        foreach (RaycastHit hit in hits)
            if (!SeeThrough.Removes(eye, hit.point)) return Sight.Covered;
        return Sight.CutAway;
    }
}
