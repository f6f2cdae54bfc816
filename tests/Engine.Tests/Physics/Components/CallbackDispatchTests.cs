/*
 * Follows contacts from the physics step to the scripts: which objects receive Enter, Stay and
 * Exit, and what a Collision tells each side. The scenes are built from a few bodies, and Reports
 * components record what arrives, so that a test can run some frames and then count entries or
 * look at the first of a kind. A frame here takes one physics step of 0.02 s, which is what makes
 * exact counts of Stay possible. Both sides of a pair are checked, because collider, velocity and
 * normal are seen from the receiver.
 */
namespace Engine.Tests.Physics.Components;

public class CallbackDispatchTests : PhysicsSceneTest
{
    /// <summary>A ball flying at a wall, each with a report recorder.</summary>
    private (Rigidbody ball, Reports ballReports, BoxCollider wall, Reports wallReports) BallAndWall(float speed = 8f)
    {
        // Centred at x = 5 and 1 thick, so the near face stands at x = 4.5.
        BoxCollider wall = StaticBox("wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 10f, 10f));
        var wallReports = wall.gameObject.AddComponent<Reports>();
        var go = new GameObject("ball");
        go.AddComponent<SphereCollider>();
        var ball = go.AddComponent<Rigidbody>();
        var ballReports = go.AddComponent<Reports>();
        ball.velocity = new Vector3(speed, 0f, 0f);
        return (ball, ballReports, wall, wallReports);
    }

    [Fact]
    public void Both_sides_hear_the_contact_once_with_the_speed_of_the_impact()
    {
        var (ball, ballReports, wall, wallReports) = BallAndWall();

        // 40 steps of 0.02 s at speed 8 would carry the ball 6.4 units, well past the face at 4.5,
        // so the impact falls inside this run.
        Frame(40);

        Assert.Equal(1, ballReports.Count("CollisionEnter"));
        Assert.Equal(1, wallReports.Count("CollisionEnter"));
        Collision atBall = ballReports.First("CollisionEnter").Collision!;
        Collision atWall = wallReports.First("CollisionEnter").Collision!;
        Assert.Same(wall, atBall.collider);
        Assert.Same(wall.gameObject, atBall.gameObject);
        // The wall has no body, so the ball's report names a collider and an object but no
        // rigidbody.
        Assert.Null(atBall.rigidbody);
        Assert.Same(ball, atWall.rigidbody);
        Assert.Same(ball.gameObject, atWall.gameObject);
        // Relative velocity is the other side's minus the receiver's own: 0 - 8 = -8 for the ball
        // and 8 - 0 = 8 for the wall.
        Assert.Equal(-8f, atBall.relativeVelocity.x, 3); // the wall as the ball sees it
        Assert.Equal(8f, atWall.relativeVelocity.x, 3);
        Assert.True(atBall.contactCount > 0);
        Assert.True(atBall.GetContact(0).normal.x < -0.99f); // from the wall toward the ball
        Assert.True(atWall.GetContact(0).normal.x > 0.99f);
        Assert.Same(ball.GetComponent<SphereCollider>(), atBall.GetContact(0).thisCollider);
        Assert.True(ballReports.startedBeforeFirstReport);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stay_reports_share_one_report_unless_asked_not_to_and_each_reads_its_own_pair(bool reuse)
    {
        Engine.Physics.gravity = new Vector3(0f, -9.81f, 0f);
        Engine.Physics.reuseCollisionCallbacks = reuse;
        var groundReports = Ground().gameObject.AddComponent<Reports>();
        Rigidbody left = DynamicBox("left", new Vector3(-3f, 0.5f, 0f), Vector3.one);
        Rigidbody right = DynamicBox("right", new Vector3(3f, 0.5f, 0f), Vector3.one);
        var seen = new List<(Collider Other, Vector3 Point)>();
        // Collider and point are copied out during the callback, because a reused report is filled
        // again for the next pair and would no longer describe this one.
        groundReports.OnStay = c => seen.Add((c.collider, c.GetContact(c.contactCount - 1).point));
        Frame(20);

        var stays = groundReports.Seen.Where(r => r.Kind == "CollisionStay").Select(r => r.Collision!).ToList();
        Assert.True(stays.Count >= 20);
        // The recorder keeps references. With reuse they are all the same object, so one distinct
        // report remains; without it there are as many as there were Stay calls.
        Assert.Equal(reuse ? 1 : stays.Count, stays.Distinct().Count());
        // Enter gets a report of its own, so one that is kept is not overwritten by the Stay
        // reports.
        Assert.NotSame(groundReports.First("CollisionEnter").Collision, stays[0]);
        // Read inside the callback, each report names its own crate and lies under it.
        Assert.Contains(seen, s => s.Other.attachedRigidbody == left && s.Point.x < 0f);
        Assert.Contains(seen, s => s.Other.attachedRigidbody == right && s.Point.x > 0f);
        // Checks both directions: a left crate's point lies at negative x, and any point at
        // negative x belongs to the left crate.
        Assert.All(seen, s => Assert.Equal(s.Other.attachedRigidbody == left, s.Point.x < 0f));
    }

    [Fact]
    public void A_touching_pair_stays_every_step_and_exits_when_one_is_destroyed()
    {
        Engine.Physics.gravity = new Vector3(0f, -9.81f, 0f);
        var groundReports = Ground().gameObject.AddComponent<Reports>();
        Rigidbody crate = DynamicBox("crate", new Vector3(0f, 0.5f, 0f), Vector3.one);
        // Gives the crate time to make contact, so that the counts below start from a settled
        // pair.
        Frame(2);
        Frame(10);
        Assert.Equal(1, groundReports.Count("CollisionEnter"));
        int stays = groundReports.Count("CollisionStay");
        Frame(10);
        // Ten frames bring exactly ten more Stay calls, one for each step.
        Assert.Equal(stays + 10, groundReports.Count("CollisionStay"));

        // Fetched before the crate goes, since the Exit report must still name this very collider
        // after its destruction.
        BoxCollider crateBox = crate.GetComponent<BoxCollider>()!;
        EngineObject.Destroy(crate.gameObject);
        Frame(3);

        Assert.Equal(1, groundReports.Count("CollisionExit"));
        Assert.Same(crateBox, groundReports.First("CollisionExit").Collision!.collider);
    }

    [Fact]
    public void A_collider_below_a_body_reports_on_its_own_object_and_on_the_body_object()
    {
        var (_, _, wall, _) = BallAndWall();
        var car = new GameObject("car");
        car.transform.position = new Vector3(0f, 0f, 20f);
        // The body sits on the parent while its collider sits on the child, so one contact has two
        // objects to inform. At z = 20 the car is well clear of the wall, which spans z from -5 to
        // 5.
        var rb = car.AddComponent<Rigidbody>();
        var carReports = car.AddComponent<Reports>();
        var bumper = new GameObject("bumper");
        bumper.transform.SetParent(car.transform, false);
        bumper.transform.localPosition = new Vector3(0f, 0f, 1f);
        bumper.AddComponent<BoxCollider>();
        var bumperReports = bumper.AddComponent<Reports>();
        var post = StaticBox("post", new Vector3(0f, 0f, 24f), Vector3.one);
        var postReports = post.gameObject.AddComponent<Reports>();
        rb.velocity = new Vector3(0f, 0f, 5f);

        // 60 steps at speed 5 allow 6 units of travel; the bumper's centre starts at z = 21 and
        // the post's near face is at 23.5.
        Frame(60);

        Assert.Equal(1, carReports.Count("CollisionEnter"));
        Assert.Equal(1, bumperReports.Count("CollisionEnter"));
        Assert.Same(car, postReports.First("CollisionEnter").Collision!.gameObject); // the body's object, not the bumper
        Assert.Same(bumper.GetComponent<BoxCollider>(), postReports.First("CollisionEnter").Collision!.collider);
        _ = wall;
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("disabled")]
    [InlineData("deactivated")]
    [InlineData("left")]
    public void A_trigger_hears_enter_stay_and_one_exit_however_the_other_leaves(string how)
    {
        BoxCollider zone = StaticBox("zone", Vector3.zero, new Vector3(4f, 4f, 4f));
        zone.isTrigger = true;
        var zoneReports = zone.gameObject.AddComponent<Reports>();
        Rigidbody visitor = DynamicBox("visitor", Vector3.zero, Vector3.one);
        var visitorReports = visitor.gameObject.AddComponent<Reports>();
        Frame(5);

        Assert.Equal(1, zoneReports.Count("TriggerEnter"));
        // Five steps have run: the first gave Enter and the other four gave Stay.
        Assert.Equal(4, zoneReports.Count("TriggerStay"));
        Assert.Same(zone, visitorReports.First("TriggerEnter").Other);
        // Held from here on, because the visitor may be destroyed before the Exit report is
        // compared with it.
        Collider visitorCollider = visitor.GetComponent<BoxCollider>()!;
        switch (how)
        {
            case "destroyed": EngineObject.Destroy(visitor.gameObject); break;
            case "disabled": visitorCollider.enabled = false; break;
            case "deactivated": visitor.gameObject.SetActive(false); break;
            // The zone reaches 2 units from the origin, so x = 20 takes the visitor clear out of
            // it.
            default: visitor.position = new Vector3(20f, 0f, 0f); break;
        }
        Frame(5);

        Assert.Equal(1, zoneReports.Count("TriggerExit"));
        Assert.Same(visitorCollider, zoneReports.First("TriggerExit").Other);
        // Destroy waits for the end of the frame, after that frame's step.
        Assert.Equal(how == "destroyed" ? 5 : 4, zoneReports.Count("TriggerStay"));
        // A trigger pair must not report as a collision as well.
        Assert.DoesNotContain(zoneReports.Seen, s => s.Kind.StartsWith("Collision"));
    }

    private sealed class Breaker : MonoBehaviour
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        var (ball, ballReports, _, _) = BallAndWall();
        // Shares the ball's object with the recorder, so one contact goes to both a failing and a
        // working script.
        ball.gameObject.AddComponent<Breaker>();
        using LogCapture log = Log.Capture();

        Frame(40);

        Assert.Equal(1, ballReports.Count("CollisionEnter"));
        Assert.True(log.Contains(LogLevel.Error, "Breaker.OnCollisionEnter"));
    }
}
