/*
 * Pins the pure arithmetic of TrafficRules with plain numbers, without a scene or physics steps.
 * The driving tests rely on the same results for target speed, ray length and braking, so a change
 * here usually shows up there as well.
 */
using Engine;

namespace Game.Tests.Ai.Traffic;

public class TrafficRulesTests
{
    [Theory]
    [InlineData(30, 5, 35)]
    [InlineData(0, 20, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(30, -30, 30)]
    [InlineData(50, -10, 40)]
    public void Target_speed_is_the_limit_plus_recklessness_with_the_two_zero_rules(int limit, int recklessness, int target) =>
        Assert.Equal(target, TrafficRules.TargetSpeed(limit, recklessness));

    /// <summary>
    /// The square is divided in whole numbers: 55 * 55 / 100 gives 30, not 30.25, and with 3 kept
    /// that makes 33.
    /// </summary>
    [Theory]
    [InlineData(2f, 100, 102f)]
    [InlineData(2f, 50, 27f)]
    [InlineData(2f, 0, 2f)]
    [InlineData(3f, 55, 33f)]
    public void The_rays_look_the_kept_distance_plus_kmh_squared_over_100(float kept, int kmh, float length) =>
        Assert.Equal(length, TrafficRules.RayLength(kept, kmh));

    [Theory]
    [InlineData(float.NaN, 0)]
    [InlineData(-3f, 0)]
    [InlineData(9.73f, 35)]
    [InlineData(1e12f, int.MaxValue)]
    public void Kmh_is_truncated_and_never_undefined(float unitsPerSecond, int kmh) =>
        Assert.Equal(kmh, TrafficRules.Kmh(unitsPerSecond));

    [Fact]
    public void A_waypoint_on_the_car_gives_no_angle_and_never_NaN()
    {
        Assert.False(TrafficRules.AnglesTowards(Vector3.zero, out float yaw, out float pitch));
        Assert.Equal(0f, yaw);
        Assert.Equal(0f, pitch);
        // A length of 1e-7 counts as being on the car, while the 3e-5 offsets below still give
        // finite angles.
        Assert.False(TrafficRules.AnglesTowards(new Vector3(1e-7f, 0f, 0f), out _, out _));

        Assert.True(TrafficRules.AnglesTowards(new Vector3(1f, 0f, 0f), out yaw, out _));
        Assert.Equal(90f, yaw, 2);
        Assert.True(TrafficRules.AnglesTowards(new Vector3(3e-5f, -3e-5f, 0f), out yaw, out pitch));
        Assert.True(float.IsFinite(yaw) && float.IsFinite(pitch));
    }

    /// <summary>
    /// 100 over 0.02 s takes 2 off a speed of 10, but only 1 off a speed of 1, so braking cannot
    /// reverse the car.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(10f, 2f)]
    [InlineData(0f, 0f)]
    public void A_braking_step_never_takes_more_than_the_speed_left(float speed, float change) =>
        Assert.Equal(change, TrafficRules.BrakeStep(speed, 100f, 0.02f), 5);
}
