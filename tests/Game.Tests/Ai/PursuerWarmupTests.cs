/*
 * Checks that PursuerWarmup can copy the pursuer templates before the first spawn without changing
 * the run. Trace counts what a forgotten copy would leave behind, and is compared before and after
 * Prepare, or with the exact numbers for one spawned pursuer. The last test needs only IdsOf,
 * which reads the ids out of a wave table.
 */
using Engine;
using Engine.Nav;
using Game.Tests.Car;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Ai;

/// <summary>Copying the pursuer templates ahead of the run's first spawn leaves no trace in the run.</summary>
public sealed class PursuerWarmupTests : ServicedGameTest
{
    private readonly DriveWorld world;

    public PursuerWarmupTests()
    {
        world = PursuerWorld.Create();
        world.Seconds(0.5f);
    }

    /// <summary>
    /// Inactive objects are counted too, so a copy left behind switched off would show. The
    /// player's own model is left out by its PlayerController parent.
    /// </summary>
    private static (int Pursuers, int Models, int Agents, int Sirens, int Counted) Trace() => (
        EngineObject.FindObjectsOfType<EnemyController>(includeInactive: true).Length,
        EngineObject.FindObjectsOfType<CarObject>(includeInactive: true).Count(m => m.GetComponentInParent<PlayerController>() is null),
        EngineObject.FindObjectsOfType<NavAgent>(includeInactive: true).Length,
        EngineObject.FindObjectsOfType<PoliceAudioEffects>(includeInactive: true).Length,
        GroundController.currentEnemiesCount);

    [Fact]
    public void Warming_up_copies_each_template_and_model_once_and_wakes_nothing_that_stays()
    {
        var before = Trace();

        // The repeated id must be copied once, and the unknown and the empty one skipped without
        // stopping the rest. The result lists the template first, then its models 0 to 2.
        List<string> copied = PursuerWarmup.Prepare(new[] { EnemyCarTemplate.Id, "no_such_pursuer", "", EnemyCarTemplate.Id });
        world.Frames(5);

        Assert.Equal(new[] { EnemyCarTemplate.Id, EnemyCarTemplate.ModelId(0), EnemyCarTemplate.ModelId(1), EnemyCarTemplate.ModelId(2) }, copied);
        Assert.Equal(before, Trace());
    }

    [Fact]
    public void A_pursuer_spawned_after_the_warm_up_is_built_as_without_it()
    {
        PursuerWarmup.Prepare(new[] { EnemyCarTemplate.Id });

        EnemyController p = PursuerWorld.Spawn(world, new Vector3(0f, 0f, -30f));
        world.Frames(3);

        // One of each belongs to the new pursuer, so no warm-up copy remains. The last number is 0
        // because PursuerWorld.Spawn instantiates the template directly and does not raise the
        // count.
        Assert.Equal((1, 1, 1, 1, 0), Trace());
        Assert.NotNull(p.CarObject);
        Assert.Equal(world.PlayerCar.gameObject, p.target);
        Assert.True(p.agent!.enabled);
        Assert.True(p.agent.hasPath);
    }

    [Theory]
    [InlineData("no waves")]
    [InlineData("a null wave")]
    [InlineData("a wave with no pursuer list")]
    public void The_wave_table_names_its_pursuers_and_a_damaged_table_names_none(string table)
    {
        // A null wave or a missing list is passed over and the waves after it are still read,
        // giving "a" and "a", "b".
        Wave?[]? waves = table switch
        {
            "no waves" => null,
            "a null wave" => new Wave?[] { null, new Wave { enemiesToSpawn = new[] { "a" } } },
            _ => new Wave?[] { new Wave { enemiesToSpawn = null! }, new Wave { enemiesToSpawn = new[] { "a", "b" } } },
        };

        string[] ids = PursuerWarmup.IdsOf(waves).ToArray();

        Assert.Equal(table switch { "no waves" => Array.Empty<string>(), "a null wave" => new[] { "a" }, _ => new[] { "a", "b" } }, ids);
    }
}
