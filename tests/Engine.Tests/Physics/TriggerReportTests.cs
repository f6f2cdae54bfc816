/*
 * Checks which pairs of shapes the physics world reports as trigger events and how often: one
 * enter, a stay on later steps, one exit. The tests build a small scene in a fresh
 * PhysicsTestWorld, advance it with Step, then read what it recorded, through Of for one kind of
 * event or Events for the whole list. Shapes, trigger flags and layers are set before the first
 * step, because an overlap present at the start is expected to enter on step 1. ZoneWithBall
 * builds the scene for the first two tests, which take over the world and dispose it.
 */
using Engine;

namespace Engine.Tests.Physics;

public class TriggerReportTests
{
    /// <summary>A static trigger zone with a still sphere inside it.</summary>
    private static (PhysicsTestWorld t, PhysicsBody zone, PhysicsBody ball) ZoneWithBall()
    {
        // The world is returned undisposed, so the caller owns it. The ball sits at the centre of
        // a zone reaching 2 units each way, so the two overlap from the first step.
        var t = new PhysicsTestWorld();
        PhysicsBody zone = t.StaticBox(Vector3.zero, new Vector3(4f, 4f, 4f), "zone", trigger: true);
        PhysicsBody ball = t.DynamicSphere(Vector3.zero, 0.5f, name: "ball");
        return (t, zone, ball);
    }

    [Fact]
    public void A_body_inside_enters_once_then_stays_every_step()
    {
        var (t, _, _) = ZoneWithBall();
        // A using declaration cannot be combined with tuple deconstruction, so the world is
        // disposed by a using statement instead.
        using (t)
        {
            t.Step(5);

            // Comparing step numbers rather than counts also pins the timing: the enter falls on
            // step 1 and no stay is sent on that same step.
            Assert.Equal(new long[] { 1 }, t.Of(PhysicsEventKind.TriggerEnter).Select(e => e.Step));
            Assert.Equal(new long[] { 2, 3, 4, 5 }, t.Of(PhysicsEventKind.TriggerStay).Select(e => e.Step));
            Assert.All(t.Events, e => Assert.True(e.Is("zone", "ball")));
        }
    }

    /// <summary>
    /// The cases cover both sides of the pair: the ball or the zone can move, vanish, be switched
    /// off or change its role, and the report must be the same.
    /// </summary>
    [Theory]
    [InlineData("moves out")]
    [InlineData("body removed")]
    [InlineData("collider disabled")]
    [InlineData("collider removed")]
    [InlineData("trigger disabled")]
    [InlineData("trigger removed")]
    [InlineData("trigger turned solid")]
    public void Leaving_in_any_way_sends_exactly_one_exit(string how)
    {
        var (t, zone, ball) = ZoneWithBall();
        using (t)
        {
            t.Step(3);
            // Drops the enter and the stays of the first three steps, so that what remains was
            // caused by the change below.
            t.Events.Clear();

            switch (how)
            {
                case "moves out": ball.Position = new Vector3(10f, 0f, 0f); break;
                case "body removed": t.World.RemoveBody(ball); break;
                case "collider disabled": ball.Shapes[0].Enabled = false; break;
                case "collider removed": ball.RemoveShape(ball.Shapes[0]); break;
                case "trigger disabled": zone.Shapes[0].Enabled = false; break;
                case "trigger removed": t.World.RemoveBody(zone); break;
                case "trigger turned solid": zone.Shapes[0].IsTrigger = false; break;
            }
            // Three steps rather than one, so an exit repeated on a later step would make the
            // Single check fail.
            t.Step(3);

            // A zone turned solid now collides with the ball inside it, so collision enters and
            // stays are let through. Other kinds, a stray stay or a second enter included, still
            // count against the single exit.
            RecordedEvent exit = Assert.Single(t.Events, e => e.Kind != PhysicsEventKind.CollisionEnter && e.Kind != PhysicsEventKind.CollisionStay);
            Assert.Equal(PhysicsEventKind.TriggerExit, exit.Kind);
            Assert.True(exit.Is("zone", "ball"));
        }
    }

    [Fact]
    public void A_trigger_does_not_push_what_passes_through_it()
    {
        using var t = new PhysicsTestWorld();
        t.StaticBox(new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f), "gate", trigger: true);
        PhysicsBody ball = t.DynamicSphere(Vector3.zero, 0.5f, name: "ball");
        ball.Velocity = new Vector3(10f, 0f, 0f);

        // At 0.02 s a step the ball covers 20 units. The gate spans x 4.5 to 5.5, so a ball of
        // radius 0.5 touches it from about x = 4 to x = 6 and is well clear by the end.
        t.Step(100);

        Assert.Equal(10f, ball.Velocity.x, 4);
        Assert.Single(t.Of(PhysicsEventKind.TriggerEnter));
        Assert.Single(t.Of(PhysicsEventKind.TriggerExit));
        Assert.Empty(t.Of(PhysicsEventKind.CollisionEnter));
    }

    [Theory]
    [InlineData(false, false, 0, true)]   // static zone, moving ball
    [InlineData(true, false, 0, true)]    // kinematic zone, moving ball
    [InlineData(false, true, 0, false)]   // static zone, static scenery: nothing to report
    [InlineData(false, false, 9, false)]  // layers kept apart by the matrix
    public void Which_pairs_report(bool kinematicZone, bool staticOther, int otherLayer, bool reports)
    {
        using var t = new PhysicsTestWorld();
        // Layers 0 and 9 ignore each other in all four cases, but only the last row puts the other
        // shape on layer 9.
        t.Settings.Layers.SetIgnored(0, 9, true);
        // The kinematic zone is assembled by hand, with the same size and name as the static one,
        // so that only the kind of body differs between the rows.
        if (kinematicZone)
        {
            PhysicsBody zone = t.World.CreateBody(Vector3.zero, Quaternion.identity, kinematic: true);
            var shape = PhysicsShape.Box(new Vector3(4f, 4f, 4f));
            shape.Name = "zone";
            shape.IsTrigger = true;
            zone.AddShape(shape);
        }
        else
        {
            t.StaticBox(Vector3.zero, new Vector3(4f, 4f, 4f), "zone", trigger: true);
        }
        PhysicsBody other = staticOther
            ? t.StaticBox(Vector3.zero, Vector3.one, "other", layer: otherLayer)
            : t.DynamicBox(Vector3.zero, Vector3.one, name: "other");
        // The dynamic box is created without a layer argument, so the layer is set here, before
        // the first step pairs the shapes.
        other.Shapes[0].Layer = otherLayer;

        t.Step(2);

        Assert.Equal(reports, t.Of(PhysicsEventKind.TriggerEnter).Any());
    }

    /// <summary>
    /// Both sides are triggers and both are on movable bodies, so the pair could be found from
    /// either one. Three steps must still give one enter and two stays, not twice that.
    /// </summary>
    [Fact]
    public void Two_triggers_on_moving_bodies_report_their_pair_once()
    {
        using var t = new PhysicsTestWorld();
        foreach (string name in new[] { "first", "second" })
        {
            PhysicsBody body = t.World.CreateBody(Vector3.zero, Quaternion.identity, kinematic: true);
            var shape = PhysicsShape.Sphere(1f);
            shape.Name = name;
            shape.IsTrigger = true;
            body.AddShape(shape);
        }

        t.Step(3);

        Assert.Single(t.Of(PhysicsEventKind.TriggerEnter));
        Assert.Equal(2, t.Of(PhysicsEventKind.TriggerStay).Count());
    }

    /// <summary>Static triggers are found from the moving side: a moving trigger in a static one, and a moving body in several, each pair once.</summary>
    [Fact]
    public void Static_triggers_report_each_moving_shape_in_them_once()
    {
        using var t = new PhysicsTestWorld();
        t.StaticBox(Vector3.zero, new Vector3(4f, 4f, 4f), "zone", trigger: true);
        t.StaticBox(new Vector3(1f, 0f, 0f), new Vector3(4f, 4f, 4f), "zone2", trigger: true);
        PhysicsBody sensor = t.World.CreateBody(Vector3.zero, Quaternion.identity, kinematic: true);
        var shape = PhysicsShape.Sphere(0.5f);
        shape.Name = "sensor";
        shape.IsTrigger = true;
        sensor.AddShape(shape);
        // Ball and sensor have radius 0.5 and centres 0.5 apart, so they overlap each other as
        // well as both zones.
        t.DynamicSphere(new Vector3(0.5f, 0f, 0f), 0.5f, name: "ball");

        t.Step(3);

        RecordedEvent[] enters = t.Of(PhysicsEventKind.TriggerEnter).ToArray();
        Assert.Equal(5, enters.Length); // zone-sensor, zone-ball, zone2-sensor, zone2-ball, sensor-ball
        Assert.Single(enters, e => e.Is("zone", "sensor"));
        Assert.Single(enters, e => e.Is("zone2", "ball"));
        Assert.DoesNotContain(enters, e => e.Is("zone", "zone2"));
        // Five pairs, each staying on steps 2 and 3, make ten.
        Assert.Equal(10, t.Of(PhysicsEventKind.TriggerStay).Count());
    }

    [Fact]
    public void Overlap_is_tested_on_the_real_shapes_not_their_boxes()
    {
        using var t = new PhysicsTestWorld();
        var zoneShape = PhysicsShape.Sphere(2f);
        zoneShape.Name = "zone";
        zoneShape.IsTrigger = true;
        // The corner point lies 1.7 × √3 ≈ 2.94 from the centre. Less the ball's 0.3, that leaves
        // 2.64, outside the radius of 2, while the bounding boxes overlap between 1.4 and 2 on
        // each axis.
        t.World.AddStaticShape(zoneShape, Vector3.zero, Quaternion.identity);
        // In the corner of the sphere's bounding box, but outside the sphere.
        t.DynamicSphere(new Vector3(1.7f, 1.7f, 1.7f), 0.3f, name: "ball");

        t.Step(2);

        Assert.Empty(t.Events);
    }
}
