/*
 * Checks that an exception in one script callback is logged with its callback and object name, and
 * stops neither the neighbouring scripts nor the frame. A case sets the static Thrower.failIn,
 * runs a frame, destroys the first object and then reads the log and Calls.
 */
namespace Engine.Tests.Objects;

public class CallbackIsolationTests : EngineTest
{
    public override void Dispose()
    {
        Thrower.failIn = "";
        base.Dispose();
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_throwing_callback_is_logged_and_the_others_still_run(string callback)
    {
        using LogCapture log = Log.Capture();
        Thrower.failIn = callback;

        var first = new GameObject("first");
        first.AddComponent<Thrower>();
        first.AddComponent<FrameRecorder>();
        TestObjects.Make<FrameRecorder>("second");
        Loop.RunFrame(0.03f);
        EngineObject.Destroy(first);
        Frame();

        Assert.True(log.Contains(LogLevel.Error, $"Thrower.{callback} on 'first' failed"));
        Assert.True(log.Contains(LogLevel.Error, $"boom in {callback}"));
        // For the two teardown callbacks the neighbour on the same object must have recorded that
        // very callback; otherwise its Update shows that the frame went on.
        string recorded = callback == "OnDestroy" || callback == "OnDisable" ? callback : "Update";
        Assert.Contains($"first.{recorded}", Calls);
        Assert.Contains("second.Update", Calls);
        Assert.False(first.isAlive);
    }
}
