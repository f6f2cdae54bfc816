/*
 * Steps a TrailPath by hand with chosen times and positions, and checks which points it keeps.
 * Points are read by index, oldest first.
 */
using Engine;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TrailPathTests
{
    [Fact]
    public void Points_are_dropped_at_the_minimum_distance_and_forgotten_after_the_trail_time()
    {
        var trail = new TrailPath();
        // Steps are 0.06 apart, so one is too short for the minimum of 0.1 and two make 0.12.
        for (int i = 0; i <= 10; i++)
            trail.Step(now: i * 0.1f, new Vector3(i * 0.06f, 0f, 0f), emitting: true, lifetime: 0.5f, minVertexDistance: 0.1f);

        // Every other step has moved far enough; points older than 0.5 s are gone.
        Assert.Equal(new[] { 0.6f, 0.8f, 1.0f }, Enumerable.Range(0, trail.Count).Select(i => MathF.Round(trail[i].time, 3)));
    }

    [Fact]
    public void A_trail_that_stops_emitting_fades_out_and_clear_empties_it()
    {
        var trail = new TrailPath();
        for (int i = 0; i < 5; i++) trail.Step(i * 0.1f, new Vector3(i, 0f, 0f), true, 0.95f, 0.1f);
        // The last step is at 1.1 s with a 0.95 s lifetime, so the points from 0 and 0.1 s are
        // gone and three remain.
        for (int i = 5; i < 12; i++) trail.Step(i * 0.1f, new Vector3(i, 0f, 0f), false, 0.95f, 0.1f);
        Assert.Equal(3, trail.Count);
        Assert.Equal(new Vector3(4f, 0f, 0f), trail[2].position);

        trail.Clear();
        Assert.Equal(0, trail.Count);
    }

    [Fact]
    public void A_long_trail_keeps_every_point_in_order()
    {
        var trail = new TrailPath();
        // The whole run takes 0.99 s, far less than the 10 s lifetime, so no point may expire.
        for (int i = 0; i < 100; i++) trail.Step(i * 0.01f, new Vector3(i, 0f, 0f), true, 10f, 0.5f);
        Assert.Equal(100, trail.Count);
        Assert.All(Enumerable.Range(0, 100), i => Assert.Equal(i, trail[i].position.x));
    }
}
