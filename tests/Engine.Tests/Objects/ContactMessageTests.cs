/*
 * Pins down who receives contact messages and what is added along with a component that requires
 * others. The contact tests call the Send methods directly, so no physics runs into them; Toucher
 * ignores its argument, which is why null will do.
 */
namespace Engine.Tests.Objects;

public class ContactMessageTests : EngineTest
{
    private sealed class Toucher : LifeRecorder
    {
        protected internal override void OnTriggerEnter(Collider other) => Record("OnTriggerEnter");
        protected internal override void OnCollisionStay(Collision collision) => Record("OnCollisionStay");
    }

    [Fact]
    public void A_contact_report_starts_a_script_that_has_not_started_yet()
    {
        var t = TestObjects.Make<Toucher>("a");
        TakeCalls();

        // No frame has run yet, so Start has to come from this call, ahead of the message. The
        // later Frame shows that Start is not repeated.
        t.SendTriggerEnter(null!);
        t.SendCollisionStay(null!);
        Frame();

        Assert.Equal(new[] { "a.Start", "a.OnTriggerEnter", "a.OnCollisionStay" }, TakeCalls());
    }

    [Theory]
    [InlineData("disabled script", true)]
    [InlineData("inactive object", false)]
    [InlineData("destroyed script", false)]
    public void Contact_reports_reach_woken_scripts_on_active_objects(string state, bool delivered)
    {
        var t = TestObjects.Make<Toucher>("a");
        Frame();
        switch (state)
        {
            case "disabled script": t.enabled = false; break;
            case "inactive object": t.gameObject.SetActive(false); break;
            default: EngineObject.DestroyImmediate(t); break;
        }
        TakeCalls();

        // A disabled script still hears the contact, whereas an inactive object or a destroyed
        // script silences it.
        t.SendTriggerEnter(null!);

        Assert.Equal(delivered, Calls.Contains("a.OnTriggerEnter"));
    }

    [RequireComponent(typeof(Marker), typeof(OtherMarker))]
    private sealed class NeedsMarkers : MonoBehaviour { }

    [Fact]
    public void Required_components_are_added_first_and_only_when_missing()
    {
        var go = new GameObject("a", typeof(OtherMarker), typeof(NeedsMarkers));

        // OtherMarker was already there and is not doubled; the missing Marker goes in just before
        // NeedsMarkers.
        Assert.Equal(new[] { "Transform", "OtherMarker", "Marker", "NeedsMarkers" }, go.GetComponents<Component>().Select(c => c.GetType().Name));
    }
}
