/*
 * Pins down the basic maths helpers: stepping, interpolation, rotation, approximate equality and
 * the random source. Where Mathf and Vector3 offer the same operation, both are run on the same
 * numbers and must agree. Results are compared to a few decimals because they are floats; exact
 * comparison is kept for whole numbers and repeated random draws.
 */
namespace Engine.Tests.Maths;

public class MathHelperTests : EngineTest
{
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)] // never overshoots
    [InlineData(10f, 0f, 4f, 6f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards_steps_by_at_most_the_given_amount(float from, float to, float step, float expected)
    {
        Assert.Equal(expected, Mathf.MoveTowards(from, to, step), 5);
        Vector3 moved = Vector3.MoveTowards(new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), step);
        Assert.Equal(expected, moved.x, 5);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1.5f, 10f)]
    public void Lerp_and_Clamp01_keep_t_between_zero_and_one(float t, float expected)
    {
        Assert.Equal(expected, Mathf.Lerp(0f, 10f, t), 5);
        Assert.Equal(expected, Vector3.Lerp(Vector3.zero, new Vector3(10f, 0f, 0f), t).x, 5);
        // With a range of 0 to 10, a tenth of the result is the t really used: 1.5 is cut to 1 and
        // gives 10, and -0.5 becomes 0.
        Assert.Equal(expected / 10f, Mathf.Clamp01(t), 5);
    }

    [Fact]
    public void Rotation_helpers_agree_on_a_yaw_toward_right()
    {
        Quaternion yaw = Quaternion.AngleAxis(90f, Vector3.up);
        Assert.True((yaw * Vector3.forward - Vector3.right).magnitude < 1e-5f, "a positive yaw turns forward toward right");
        // Looking toward right and yawing by 90 degrees must be the same rotation, so the angle
        // between them is close to 0.
        Assert.True(Quaternion.Angle(yaw, Quaternion.LookRotation(Vector3.right)) < 0.01f);

        Quaternion half = Quaternion.Slerp(Quaternion.identity, yaw, 0.5f);
        Assert.Equal(45f, Quaternion.Angle(Quaternion.identity, half), 2);
        // Slerp limits t as Lerp does: 2 acts as 1 and gives 90 degrees, not 180.
        Assert.Equal(90f, Quaternion.Angle(Quaternion.identity, Quaternion.Slerp(Quaternion.identity, yaw, 2f)), 2);

        // Angles are unsigned: turning left and right by the same amount reads the same.
        Assert.Equal(30f, Quaternion.Angle(Quaternion.identity, Quaternion.Euler(0f, -30f, 0f)), 2);
        Assert.Equal(30f, Quaternion.Angle(Quaternion.identity, Quaternion.Euler(0f, 30f, 0f)), 2);
        Assert.Equal(90f, Vector3.Angle(Vector3.forward, Vector3.left), 3);
    }

    /// <summary>
    /// Near 1000, neighbouring floats lie about 0.00006 apart, so 1000.0001 is two steps away and
    /// passes. The 0.001 gap at 1 is thousands of steps and fails.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f + 1e-7f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, float.Epsilon, true)]
    [InlineData(0f, 1e-30f, false)] // about zero only the smallest floats count
    public void Approximately_uses_a_tiny_relative_tolerance(float a, float b, bool expected) =>
        Assert.Equal(expected, Mathf.Approximately(a, b));

    [Fact]
    public void The_seeded_random_source_repeats_and_int_ranges_exclude_the_maximum()
    {
        Engine.Random.InitState(3);
        // ToArray forces the draws now. Select is lazy, so without it they would happen only after
        // the seed had been set again.
        int[] first = Enumerable.Range(0, 50).Select(_ => Engine.Random.Range(0, 1000)).ToArray();
        Engine.Random.InitState(3);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => Engine.Random.Range(0, 1000)));

        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++) seen.Add(Engine.Random.Range(2, 5));
        // The upper bound 5 must be missing. With 500 draws over three values, leaving one out by
        // chance is practically impossible.
        Assert.Equal(new[] { 2, 3, 4 }, seen.Order());
        Assert.Equal(7, Engine.Random.Range(7, 7)); // an empty range gives its minimum, never an exception
        Assert.Equal(7, Engine.Random.Range(7, 3));
        // Float ranges, unlike int ranges, may return the maximum, hence the inclusive check.
        for (int i = 0; i < 500; i++) Assert.InRange(Engine.Random.Range(0.8f, 1f), 0.8f, 1f);
    }
}
