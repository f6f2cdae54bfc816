/*
 * Checks two questions about the see-through tube between an eye and a target: whether a point is
 * removed, and whether a box could hold any point that is cut. The settings are static, so the
 * constructor sets them and Dispose resets them around each test case. Fixed tables cover named
 * situations, and a randomised test compares MayCut with InTube, a separate statement of the
 * tube's geometry.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Rendering;

/// <summary>What the see-through tube from an eye high above to a car on the road leaves out.</summary>
public class SeeThroughTests : IDisposable
{
    private static readonly Vector3 Eye = new(0f, 80f, -50f);
    private static readonly Vector3 Car = new(0f, 0.8f, 0f);

    public SeeThroughTests()
    {
        // The reset comes first, because it switches the tube off and would undo the settings
        // below.
        EngineState.Reset();
        SeeThrough.enabled = true;
        SeeThrough.target = Car;
        SeeThrough.radius = 4f;
        SeeThrough.keep = 3f;
        SeeThrough.floor = 0.25f;
    }

    public void Dispose() => EngineState.Reset();

    /// <summary>
    /// A share of 0 is the eye and 1 is the car. The line is about 93.7 long, so 0.95 lies about
    /// 4.7 before the car, just outside the kept distance of 3.
    /// </summary>
    private static Vector3 OnLine(float share) => Vector3.Lerp(Eye, Car, share);

    /// <summary>
    /// The rows use only Eye and Car, because xUnit reads them before the constructor has set the
    /// tube. Sideways, 2.5 is inside the solid core and 3.2 is outside it, though still within the
    /// radius of 4. The road point at height 0.2 is below the floor of 0.25.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Cases => new()
    {
        { "a roof halfway along the line", OnLine(0.5f), true },
        { "a tree top just in front of the car", OnLine(0.95f), true },
        { "the car's own roof, nearer than the kept distance", Car + new Vector3(0f, 0.6f, -0.5f), false },
        { "beside the line, out of the solid core", OnLine(0.9f) + Vector3.right * 3.2f, false },
        { "inside the core, off the line", OnLine(0.9f) + Vector3.right * 2.5f, true },
        { "the road in front of the car", new Vector3(0f, 0.2f, -2.5f), false },
        { "beyond the car", Car + (Car - Eye).normalized * 5f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_tube_leaves_out_only_what_stands_between_the_eye_and_the_car(string what, Vector3 point, bool removed)
    {
        Assert.True(SeeThrough.Removes(Eye, point) == removed, what);
    }

    [Fact]
    public void Switched_off_or_reset_it_leaves_everything()
    {
        SeeThrough.enabled = false;
        Assert.False(SeeThrough.Removes(Eye, OnLine(0.5f)));
        SeeThrough.enabled = true;
        EngineState.Reset();
        Assert.False(SeeThrough.enabled);
        Assert.False(SeeThrough.Removes(Eye, OnLine(0.5f)));
    }

    private static Bounds Box(Vector3 centre, Vector3 size) => new(centre, size);

    /// <summary>
    /// Here the rim counts as well: a box 3.5 to 3.7 off the line may be cut, though Removes spares
    /// a point at 3.2. The road box tops out at 0.2, under the floor. The car body's nearest corner
    /// is about 1.9 before the car along the line, within the kept 3.
    /// </summary>
    public static TheoryData<string, Bounds, bool> BoxCases => new()
    {
        { "a block of flats astride the line", Box(OnLine(0.5f), new Vector3(20f, 30f, 20f)), true },
        { "a small box in the rim, off the solid core", Box(OnLine(0.9f) + Vector3.right * 3.6f, new Vector3(0.2f, 0.2f, 0.2f)), true },
        { "a tall tower a street beside the line", Box(new Vector3(25f, 20f, -20f), new Vector3(10f, 40f, 10f)), false },
        { "road and kerbs round the car, at and below the floor", Box(new Vector3(0f, 0.05f, 0f), new Vector3(40f, 0.3f, 40f)), false },
        { "a house beyond the car", Box(Car + (Car - Eye).normalized * 12f + Vector3.up * 4f, new Vector3(6f, 8f, 6f)), false },
        { "the car's own body, nearer the car than the kept distance", Box(Car + Vector3.up * 0.3f, new Vector3(2f, 1.4f, 4f)), false },
        { "the whole tile the car is on", Box(new Vector3(0f, 10f, 0f), new Vector3(100f, 20f, 100f)), true },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void A_box_is_drawn_without_the_tube_only_when_no_point_of_it_can_be_cut(string what, Bounds box, bool mayCut)
    {
        // MayCut takes the box first and the eye second, while Removes takes the eye first.
        Assert.True(SeeThrough.MayCut(box, Eye) == mayCut, what);
        SeeThrough.enabled = false;
        Assert.False(SeeThrough.MayCut(box, Eye), what + " (tube off)");
    }

    /// <summary>Any point the shader may leave out, rim included: the test a box must never miss.</summary>
    private static bool InTube(Vector3 eye, Vector3 point)
    {
        if (point.y <= SeeThrough.floor) return false;
        Vector3 axis = SeeThrough.target - eye;
        Vector3 u = axis.normalized, offset = point - eye;
        // The dot product gives the distance along the axis. Taking that part away from the offset
        // leaves the sideways distance, which is compared with the radius.
        float along = Vector3.Dot(offset, u);
        return along < axis.magnitude - SeeThrough.keep && (offset - u * along).magnitude < SeeThrough.radius;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void No_box_holding_a_point_in_the_tube_is_said_to_be_clear_of_it(int seed)
    {
        // A fixed seed makes a failing box come up again on the next run.
        Engine.Random.InitState(seed);
        for (int i = 0; i < 5000; i++)
        {
            // A point in the tube (rim included) seen from a random eye, and a random box round it.
            Vector3 eye = Eye + new Vector3(Engine.Random.Range(-30f, 30f), Engine.Random.Range(-78f, 20f), Engine.Random.Range(-30f, 30f));
            Vector3 u = (SeeThrough.target - eye).normalized;
            float along = Engine.Random.Range(1f, (SeeThrough.target - eye).magnitude - SeeThrough.keep);
            // Projecting a random direction onto the plane across the axis gives a sideways step;
            // the factor 0.999 keeps it inside the radius.
            Vector3 across = Vector3.ProjectOnPlane(Engine.Random.onUnitSphere, u).normalized * (SeeThrough.radius * Engine.Random.Range(0f, 0.999f));
            Vector3 point = eye + u * along + across;
            // Points at or below the floor are skipped, since a box holding one need not be cut.
            if (!InTube(eye, point)) continue;
            // Separate margins on each side put the point anywhere in the box, not just at its
            // centre.
            Vector3 below = new(Engine.Random.Range(0f, 6f), Engine.Random.Range(0f, 6f), Engine.Random.Range(0f, 6f));
            Vector3 above = new(Engine.Random.Range(0f, 6f), Engine.Random.Range(0f, 6f), Engine.Random.Range(0f, 6f));
            var box = new Bounds();
            box.SetMinMax(point - below, point + above);
            Assert.True(SeeThrough.MayCut(box, eye), $"box {box.min}..{box.max} holds {point}, in the tube seen from {eye}");
        }
    }
}
