/*
 * Drives a scripted run and prints the car's state to the test output; it asserts nothing, so only
 * an exception fails it.
 */
using Xunit.Abstractions;
using Engine;
using Game.Tests.Services;
using Zorvane;

namespace Game.Tests.Drive;

public sealed class DriveProbeTests : ServicedGameTest
{
    private readonly ITestOutputHelper _out;
    public DriveProbeTests(ITestOutputHelper output) { _out = output; }

    [Fact]
    public void Probe()
    {
        var w = DriveWorld.Create().Started();
        _out.WriteLine($"state {w.Manager.GameState} car {w.Car?.transform.position}");
        for (int s = 0; s < 30; s++)
        {
            // D is held for steps 10 to 14 and LeftShift from step 18 to the end. Each step is 12
            // frames, labelled as 0.2 seconds, and prints the state after its frames.
            if (s == 10) w.Hold(KeyCode.D);
            if (s == 15) w.Hold(KeyCode.D, false);
            if (s == 18) w.Hold(KeyCode.LeftShift);
            w.Frames(12);
            var c = w.PlayerCar;
            _out.WriteLine($"t={s * 0.2f:0.0} pos {c.transform.position} speed {c.currentSpeed:0.00} vel {c.rb!.velocity} yaw {c.transform.eulerAngles.y:0.0} score {w.Score.Score} hp {c.GetComponent<Health>()!.health}");
        }
    }
}
