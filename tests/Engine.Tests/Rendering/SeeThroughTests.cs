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
        EngineState.Reset();
        SeeThrough.enabled = true;
        SeeThrough.target = Car;
        SeeThrough.radius = 4f;
        SeeThrough.keep = 3f;
        SeeThrough.floor = 0.25f;
    }

    public void Dispose() => EngineState.Reset();

    private static Vector3 OnLine(float share) => Vector3.Lerp(Eye, Car, share);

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
}
