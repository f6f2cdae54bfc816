/*
 * Tests how a car deals impact and contact damage, and how health components take it. No game loop
 * runs: the tests build contact reports by hand and send them straight to the damage handler, so
 * the number of reports stands in for physics steps. An impact is judged by its relative speed,
 * while lasting contact is counted report by report and deals damage when the count reaches the
 * cadence. The later tests turn to the receiving side: clamping, wreck events with their score,
 * and the player's starting hit points.
 */
using Engine;
using Game.Tests.Platform;

namespace Game.Tests.Car;

/// <summary>
/// Impact and contact damage dealt by a car's damage handler, fed contact reports as physics
/// sends them after a step.
/// </summary>
public sealed class DamageTests : ServicedGameTest
{
    private readonly DamageHandler attacker;
    private readonly Health target;
    private readonly BoxCollider targetBody, targetBumper, wall;

    public DamageTests()
    {
        var car = new GameObject("Attacker");
        car.AddComponent<BoxCollider>();
        attacker = car.AddComponent<DamageHandler>();

        var victim = new GameObject("Target");
        target = victim.AddComponent<Health>();
        targetBody = victim.AddComponent<BoxCollider>();
        // The bumper has a collider but no health, so a hit on it counts only if the handler looks
        // up the owner of the body.
        var bumper = new GameObject("Bumper");
        bumper.transform.SetParent(victim.transform, false);
        targetBumper = bumper.AddComponent<BoxCollider>();
        victim.AddComponent<Rigidbody>();

        wall = new GameObject("Wall").AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The speed is given as a relative velocity along z, and the list of contact points stays
    /// empty. Lasting contacts use the default speed of 0.
    /// </summary>
    private static Collision Contact(Collider other, float speed = 0f) => new(other, new Vector3(0f, 0f, -speed), Array.Empty<ContactPoint>());

    private void Stay(Collider other, int reports)
    {
        for (int i = 0; i < reports; i++) attacker.SendCollisionStay(Contact(other));
    }

    /// <summary>
    /// Pins the hit speed at 10, inclusive. Damage is a flat 20, so 30 units per second hurts no
    /// more than 10.
    /// </summary>
    [Theory]
    [InlineData(9.99f, 100)]
    [InlineData(10f, 80)]
    [InlineData(30f, 80)]
    public void An_impact_at_the_hit_speed_or_faster_deals_hit_damage(float speed, int left)
    {
        attacker.SendCollisionEnter(Contact(targetBody, speed));

        Assert.Equal(left, target.health);
    }

    [Fact]
    public void The_other_party_is_the_body_owner_not_the_touched_child_collider()
    {
        attacker.SendCollisionEnter(Contact(targetBumper, 12f));

        Assert.Equal(80, target.health);
    }

    /// <summary>
    /// Each tick takes 5 hit points, and the rows on both sides of 100 and 200 show that it falls
    /// on the hundredth report itself.
    /// </summary>
    [Theory]
    [InlineData(99, 100)]
    [InlineData(100, 95)]
    [InlineData(199, 95)]
    [InlineData(200, 90)]
    public void Contact_damage_comes_on_every_hundredth_report(int reports, int left)
    {
        Stay(targetBody, reports);

        Assert.Equal(100, attacker.framesForCooldown);
        Assert.Equal(left, target.health);
    }

    /// <summary>
    /// The rate acts as seconds between ticks, divided by the step: 2 / 0.02 = 100 reports, and 3 /
    /// 0.4 = 7.5, which becomes 8. The last two rows, 12.5 to 12 and 2.5 to 2, would fail if halves
    /// were rounded up.
    /// </summary>
    [Theory]
    [InlineData(2, 0.02f, 100)]
    [InlineData(2, 1f / 60f, 120)]
    [InlineData(3, 0.4f, 8)]        // 7.5: halves go to the even count
    [InlineData(5, 0.4f, 12)]       // 12.5
    [InlineData(1, 0.4f, 2)]        // 2.5
    public void The_tick_cadence_is_the_rate_over_the_physics_step_with_halves_to_even(int rate, float step, int reports)
    {
        // Set before the handler exists, so its cadence is worked out from this step.
        Time.fixedDeltaTime = step;
        var handler = new GameObject("Handler").AddComponent<DamageHandler>();
        handler.contactDamageRate = rate;

        handler.SendCollisionStay(Contact(targetBody));

        Assert.Equal(reports, handler.framesForCooldown);
    }

    /// <summary>
    /// Fifty steps with two reports each reach 100, which gives one tick of 5 after half the usual
    /// number of steps.
    /// </summary>
    [Fact]
    public void Two_touching_colliders_share_the_count_and_tick_twice_as_often()
    {
        for (int step = 0; step < 50; step++)
        {
            attacker.SendCollisionStay(Contact(targetBody));
            attacker.SendCollisionStay(Contact(targetBumper));
        }

        Assert.Equal(95, target.health);
    }

    /// <summary>
    /// The wall supplies the hundredth report. It has no health to lose, yet the count starts again
    /// from zero, so the target needs a full hundred more.
    /// </summary>
    [Fact]
    public void A_tick_reached_against_a_wall_restarts_the_count()
    {
        Stay(targetBody, 99);
        Stay(wall, 1);
        Stay(targetBody, 99);
        Assert.Equal(100, target.health);

        Stay(targetBody, 1);
        Assert.Equal(95, target.health);
    }

    /// <summary>
    /// The cadence has to be known by the first report. Were it still zero, that report could
    /// already count as a tick and deal damage.
    /// </summary>
    [Fact]
    public void A_report_in_the_handlers_first_frame_waits_for_the_cadence()
    {
        var fresh = new GameObject("Fresh").AddComponent<DamageHandler>();

        fresh.SendCollisionStay(Contact(targetBody));

        Assert.Equal(100, fresh.framesForCooldown);
        Assert.Equal(1, fresh.frameCount);
        Assert.Equal(100, target.health);
    }

    [Fact]
    public void A_wrecked_handler_deals_nothing()
    {
        attacker.DestroyCar(true);

        attacker.SendCollisionEnter(Contact(targetBody, 30f));
        // Would be three ticks, 15 hit points, from a working handler.
        Stay(targetBody, 300);

        Assert.Equal(100, target.health);
    }

    /// <summary>
    /// A negative amount must not heal, and 250 against 100 stops at 0. Damage after the wreck
    /// leaves the health at 0.
    /// </summary>
    [Fact]
    public void The_target_loses_at_most_what_it_has_and_never_gains()
    {
        target.TakeDamage(-50);
        Assert.Equal(100, target.health);

        target.TakeDamage(250);
        Assert.Equal(0, target.health);
        Assert.True(target.isDestroyed);

        target.TakeDamage(10);
        Assert.Equal(0, target.health);
    }

    [Fact]
    public void Five_full_impacts_wreck_a_pursuer_once_and_score_for_it()
    {
        // The score manager must exist before the wreck for its score to include it.
        var run = new GameObject("Run").AddComponent<Zorvane.ScoreManager>();
        var pursuer = new GameObject("Pursuer");
        pursuer.transform.position = new Vector3(3f, 0f, 4f);
        EnemyHealth health = pursuer.AddComponent<EnemyHealth>();
        BoxCollider body = pursuer.AddComponent<BoxCollider>();
        var wrecks = new List<(int, Vector3)>();
        EnemyHealth.OnEnemyDestroy += (score, at) => wrecks.Add((score, at));

        // Five hits of 20 use up the 100 hit points. The sixth strikes the wreck and would show up
        // as a second list entry if the event fired again.
        for (int hit = 0; hit < 6; hit++) attacker.SendCollisionEnter(Contact(body, 30f));

        Assert.True(health.isDestroyed);
        Assert.Equal(new[] { (10, new Vector3(3f, 0f, 4f)) }, wrecks);
        Assert.Equal(10, run.Score);
    }

    /// <summary>
    /// The fraction is dropped, not rounded: 99.99 gives 99, and 0.5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(150.9f, 150)]
    [InlineData(99.99f, 99)]
    [InlineData(0.5f, 0)]
    public void The_player_cars_hit_points_are_the_catalogue_health_cut_to_a_whole_number(float catalogue, int hitPoints)
    {
        Parameter healthParameter = G.GetCurrentCarItem()!.parameters.First(p => p.key == ParameterName.Health);
        healthParameter.defaultValue.parameterValue = catalogue;
        var player = new GameObject("Player").AddComponent<PlayerHealth>();

        player.SetDefaultHealth();

        Assert.Equal(hitPoints, player.health);
    }

    /// <summary>
    /// The health's own event reports both amounts, 0 and 7, while the static event for the HUD
    /// passes on just the 7.
    /// </summary>
    [Fact]
    public void Damage_of_zero_is_announced_by_the_health_but_not_to_the_player_hud()
    {
        var player = new GameObject("Player").AddComponent<PlayerHealth>();
        player.health = 100;
        var amounts = new List<int>();
        var hud = new List<int>();
        player.OnTakeDamage += amounts.Add;
        PlayerHealth.OnPlayerTakeDamage += hud.Add;

        player.TakeDamage(0);
        player.TakeDamage(7);

        Assert.Equal(new[] { 0, 7 }, amounts);
        Assert.Equal(new[] { 7 }, hud);
    }
}
