/*
 * Tests the physics world directly, without game objects or a game loop, through PhysicsTestWorld,
 * which steps the world and keeps the contact events it raises. A test places shapes and bodies,
 * steps a fixed number of times, then counts enter, stay and exit events or reads the body's final
 * state. The main rule under test is that a touching pair gives one enter, one stay for each later
 * step and one exit. Friction, bounce, layers and mesh ground are checked in the same way.
 */
using Engine;

namespace Engine.Tests.Physics;

public class ContactReportTests
{
    /// <summary>
    /// A contact's normal points from B towards A. Flipping it when the receiver is B gives the
    /// direction that pushes the receiver away, whichever of the two was recorded as A.
    /// </summary>
    private static Vector3 NormalFor(RecordedEvent e, PhysicsContact c, string receiver) =>
        e.A.Name == receiver ? c.Normal : -c.Normal;

    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    [InlineData(20f)]
    [InlineData(60f)] // three units a step: only continuous detection catches the ground
    public void A_falling_box_enters_once_with_its_speed_before_the_solve(float speed)
    {
        using var t = new PhysicsTestWorld();
        t.Ground();
        PhysicsBody box = t.DynamicBox(new Vector3(0f, 4.37f, 0f), Vector3.one, name: "box");
        box.Velocity = new Vector3(0f, -speed, 0f);

        // The slowest case needs the most steps: 3.87 units at 2 units a second take about 1.94 s,
        // or 97 steps of 0.02 s.
        t.Step(120);

        RecordedEvent enter = Assert.Single(t.Of(PhysicsEventKind.CollisionEnter));
        Assert.True(enter.Is("ground", "box"));
        Assert.Equal(speed, enter.RelativeVelocity.magnitude, 2);
        Assert.Empty(t.Of(PhysicsEventKind.CollisionExit));
        Assert.InRange(box.Position.y, 0.47f, 0.5f + PhysicsWorld.ContactDistance + 0.01f); // stopped, not through
        // Take(1) before Single asks for at least one contact point while allowing more, since a
        // flat face may touch at several.
        PhysicsContact contact = Assert.Single(enter.Contacts.Take(1));
        Assert.True(Vector3.Dot(NormalFor(enter, contact, "box"), Vector3.up) > 0.99f);
        Assert.InRange(contact.Point.y, -0.05f, 0.05f);
    }

    [Fact]
    public void A_resting_pair_stays_once_per_step_from_the_step_after_it_entered()
    {
        using var t = new PhysicsTestWorld(new Vector3(0f, -9.81f, 0f));
        t.Ground();
        t.DynamicBox(new Vector3(0f, 0.6f, 0f), Vector3.one, name: "box");

        t.Step(60);

        RecordedEvent enter = Assert.Single(t.Of(PhysicsEventKind.CollisionEnter));
        long[] staySteps = t.Of(PhysicsEventKind.CollisionStay).Select(e => e.Step).ToArray();
        // Steps count from 1. If the box enters at step 5, the stays must be exactly steps 6 to
        // 60, which is 60 - 5 = 55 events without a gap or a repeat.
        Assert.Equal(Enumerable.Range((int)enter.Step + 1, 60 - (int)enter.Step).Select(i => (long)i), staySteps);
        Assert.All(t.Of(PhysicsEventKind.CollisionStay), e => Assert.NotEmpty(e.Contacts));
    }

    [Fact]
    public void Lifting_a_body_away_ends_its_contact_with_one_exit()
    {
        using var t = new PhysicsTestWorld(new Vector3(0f, -9.81f, 0f));
        t.Ground();
        PhysicsBody box = t.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.one, name: "box");
        t.Step(10);

        // Without gravity or speed the box hangs where it is put, so it cannot fall back and raise
        // a second enter.
        box.UseGravity = false;
        box.Position = new Vector3(0f, 5f, 0f);
        box.Velocity = Vector3.zero;
        long liftedAt = t.World.StepCount;
        t.Step(10);

        RecordedEvent exit = Assert.Single(t.Of(PhysicsEventKind.CollisionExit));
        // StepCount is the number of steps already done, so the exit belongs to the very next one.
        Assert.Equal(liftedAt + 1, exit.Step);
        Assert.DoesNotContain(t.Events, e => e.Step > exit.Step);
    }

    [Theory]
    [InlineData("remove body")]
    [InlineData("disable shape")]
    [InlineData("remove shape")]
    public void A_body_leaving_the_world_ends_its_contacts_at_once(string how)
    {
        using var t = new PhysicsTestWorld(new Vector3(0f, -9.81f, 0f));
        t.Ground();
        PhysicsBody box = t.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.one, name: "box");
        t.Step(10);
        // Drops the enter and stays from settling, so whatever is recorded from here on was caused
        // by the removal.
        t.Events.Clear();

        PhysicsShape shape = box.Shapes[0];
        switch (how)
        {
            case "remove body": t.World.RemoveBody(box); break;
            case "disable shape": shape.Enabled = false; break;
            case "remove shape": box.RemoveShape(shape); break;
        }
        // Collects the events without stepping: the exit must come from the removal itself, not
        // from the next step.
        t.Drain();
        RecordedEvent exit = Assert.Single(t.Events);
        Assert.Equal(PhysicsEventKind.CollisionExit, exit.Kind);

        t.Step(5);
        // The count is still one after more steps, so the pair neither exits twice nor enters
        // again.
        Assert.Single(t.Events);
    }

    [Fact]
    public void A_triangle_mesh_counts_as_one_collider()
    {
        using var t = new PhysicsTestWorld(new Vector3(0f, -9.81f, 0f));
        var mesh = GridMesh(10, 1f);
        var ground = PhysicsShape.FromMesh(mesh, convex: false);
        ground.Name = "terrain";
        // The grid spans 0 to 10 on both axes, so the offset of -5 centres it under the box.
        t.World.AddStaticShape(ground, new Vector3(-5f, 0f, -5f), Quaternion.identity);
        PhysicsBody box = t.DynamicBox(new Vector3(0.3f, 1f, 0.2f), new Vector3(3f, 1f, 3f), name: "box");

        t.Step(80);

        Assert.Single(t.Of(PhysicsEventKind.CollisionEnter));
        Assert.InRange(box.Position.y, 0.47f, 0.53f);
        var stays = t.Of(PhysicsEventKind.CollisionStay).ToArray();
        // The box's 3 by 3 footprint covers many triangles. Equal counts mean no step has two
        // stays, so the triangles are not reported as separate contacts.
        Assert.Equal(stays.Length, stays.Select(s => s.Step).Distinct().Count());
    }

    [Fact]
    public void Layers_the_matrix_keeps_apart_pass_through_each_other_silently()
    {
        using var t = new PhysicsTestWorld(new Vector3(0f, -9.81f, 0f));
        t.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), "ghost floor", layer: 8);
        PhysicsBody box = t.DynamicBox(new Vector3(0f, 1f, 0f), Vector3.one, name: "box");
        box.Shapes[0].Layer = 9;
        t.Settings.Layers.SetIgnored(8, 9, true);

        t.Step(60);

        Assert.Empty(t.Events);
        // With no events recorded, the position rules out a silent collision: 60 steps of free
        // fall take the box well below the floor.
        Assert.True(box.Position.y < -2f);
    }

    [Fact]
    public void Two_moving_bodies_report_the_velocity_of_B_relative_to_A()
    {
        using var t = new PhysicsTestWorld();
        PhysicsBody left = t.DynamicBox(new Vector3(-2f, 0f, 0f), Vector3.one, name: "left");
        PhysicsBody right = t.DynamicBox(new Vector3(2f, 0f, 0f), Vector3.one, name: "right");
        left.Velocity = new Vector3(4f, 0f, 0f);
        right.Velocity = new Vector3(-1f, 0f, 0f);

        // The facing sides start 3 units apart and close at 5 units a second, so they meet after
        // about 0.6 s, or 30 steps.
        t.Step(40);

        RecordedEvent enter = Assert.Single(t.Of(PhysicsEventKind.CollisionEnter));
        // The event does not promise which body is A, so both orders are accepted. With left as A
        // the value is B minus A: -1 - 4 = -5.
        Vector3 expected = enter.A.Name == "left" ? new Vector3(-5f, 0f, 0f) : new Vector3(5f, 0f, 0f);
        Assert.Equal(expected.x, enter.RelativeVelocity.x, 3);
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(0.6f, 5f - 0.3f * 9.81f * 0.2f)] // average with the ground's 0: μ = 0.3 over ten steps
    public void Friction_is_the_average_of_both_surfaces(float boxFriction, float expectedSpeed)
    {
        using var t = new PhysicsTestWorld(new Vector3(0f, -9.81f, 0f));
        PhysicsBody ground = t.Ground();
        ground.Shapes[0].Friction = 0f;
        PhysicsBody box = t.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.one, name: "box");
        box.Shapes[0].Friction = boxFriction;
        box.AngularDrag = 0f;
        // Lets the box settle on the ground first, so that friction acts in all ten of the
        // measured steps.
        t.Step(20);

        box.Velocity = new Vector3(5f, 0f, 0f);
        t.Step(10);

        // With friction 0.6 against 0 the average is 0.3, and the loss is 0.3 * 9.81 * 0.2 s,
        // about 0.59, leaving 4.41. With both at 0 the speed stays 5.
        Assert.Equal(expectedSpeed, box.Velocity.x, 1);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    public void A_full_bounce_on_either_side_sends_a_body_back_at_its_speed(float groundBounce, float ballBounce)
    {
        using var t = new PhysicsTestWorld();
        PhysicsBody ground = t.Ground();
        ground.Shapes[0].Bounce = groundBounce;
        PhysicsBody ball = t.DynamicSphere(new Vector3(0f, 1.37f, 0f), 0.5f);
        ball.Shapes[0].Bounce = ballBounce;
        ball.Velocity = new Vector3(0f, -5f, 0f);

        t.Step(30);

        // The same speed is expected when just one side has a bounce of 1, so the two values are
        // not averaged: 0.5 would return only about 2.5.
        Assert.Equal(5f, ball.Velocity.y, 1);
        Assert.Single(t.Of(PhysicsEventKind.CollisionEnter));
        Assert.Single(t.Of(PhysicsEventKind.CollisionExit));
    }

    /// <summary>
    /// Builds a flat square grid at y = 0 with its corner at the origin, two triangles to a cell:
    /// 10 cells a side give 121 vertices and 200 triangles.
    /// </summary>
    internal static PhysicsMesh GridMesh(int cells, float cell)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                vertices.Add(new Vector3(x * cell, 0f, z * cell));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // Vertices are stored row by row, cells + 1 to a row, so adding cells + 1 reaches
                // the same x in the next row. For 10 cells, x = 2 and z = 1 give i = 13 and the
                // triangles 13, 24, 14 and 14, 24, 25.
                int i = z * (cells + 1) + x;
                // Wound so the faces look up in the game's left-handed axes (clockwise from above).
                triangles.AddRange(new[] { i, i + cells + 1, i + 1, i + 1, i + cells + 1, i + cells + 2 });
            }
        return new PhysicsMesh(vertices.ToArray(), triangles.ToArray());
    }
}
