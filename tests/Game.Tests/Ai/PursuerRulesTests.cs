using Engine;
using Zorvane;

namespace Game.Tests.Ai;

/// <summary>The pursuer's pure rules: the chase speed factor, the steering sign, the grid snap of the navigation volume.</summary>
public sealed class PursuerRulesTests : GameTest
{
    [Theory]
    [InlineData(2, 5, 3, 6, 0.915f)]   // 0.9 + 0.04 - 0.025
    [InlineData(0, 1, 0, 6, 0.9f)]     // single row, first wave
    [InlineData(1, 1, 0, 6, 1.0f)]     // single row, index at the row count
    [InlineData(7, 5, 0, 6, 1.0f)]     // an index beyond the table is clamped
    [InlineData(0, 4, 5, 10, 0.875f)]  // car 5 of 10 lowers it by 0.025
    [InlineData(0, 0, 3, 0, 0.9f)]     // empty table and catalogue: no division by zero
    public void Speed_factor_rises_with_the_wave_and_falls_with_the_car(int wave, int waves, int car, int cars, float expected)
    {
        Assert.Equal(expected, EnemyController.SpeedFactor(wave, waves, car, cars), 4);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0)]     // dead ahead
    [InlineData(0.99f, 0f, 10f, 0)]  // sideways share just under 0.1
    [InlineData(0f, 0f, 0f, 0)]      // on the car itself
    [InlineData(5f, 0f, 10f, 1)]
    [InlineData(-5f, 0f, 10f, -1)]
    [InlineData(3f, 0f, -10f, 1)]    // behind and to the right
    public void Target_direction_has_a_small_dead_zone(float x, float y, float z, int expected)
    {
        Transform self = new GameObject("Pursuer").transform;
        Assert.Equal(expected, EnemyController.GetTargetDirection(self, new Vector3(x, y, z)));
    }

    [Fact]
    public void Target_direction_follows_the_cars_own_heading()
    {
        Transform self = new GameObject("Pursuer").transform;
        self.position = new Vector3(10f, 0f, 10f);
        self.rotation = Quaternion.Euler(0f, 90f, 0f); // facing +x: its right is -z
        Assert.Equal(1, EnemyController.GetTargetDirection(self, new Vector3(20f, 0f, 0f)));
        Assert.Equal(-1, EnemyController.GetTargetDirection(self, new Vector3(20f, 0f, 20f)));
    }

    [Theory]
    [InlineData(-0.5f, 20f, -20f)]  // floors toward negative infinity
    [InlineData(19.99f, 20f, 0f)]
    [InlineData(20f, 20f, 20f)]
    [InlineData(3.7f, 0f, 3.7f)]    // an axis without a step keeps its value
    public void Quantize_snaps_down_to_the_step(float v, float step, float expected)
    {
        Vector3 q = NavMeshUpdater.Quantize(new Vector3(v, v, v), new Vector3(step, step, step));
        Assert.Equal(expected, q.x, 4);
        Assert.Equal(expected, q.z, 4);
    }
}
