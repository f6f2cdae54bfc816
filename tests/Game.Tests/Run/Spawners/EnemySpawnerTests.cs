/*
 * Checks how many pursuers an EnemySpawner puts on the road, where, and when it holds back. The
 * constructor builds a template whose only component is the empty SpawnedPursuer, which lets
 * Pursuers() count the copies in the scene. Spawner() then creates a player actor and a spawner
 * tied to it, with a wave of at most three on the road and two at a time. The tests run frames and
 * compare the copies found with the static count, which is kept separately from them.
 */
using Engine;
using Engine.Hosting;

namespace Game.Tests.Run.Spawners;

public class EnemySpawnerTests : SteppedGameTest
{
    public EnemySpawnerTests() : base(1f / 60f)
    {
        // A fixed seed makes the random choices, such as one or two pursuers in a frame, repeat
        // from run to run.
        Engine.Random.InitState(11);
        Templates.Build("test_enemy", "TestEnemy", root => root.AddComponent<SpawnedPursuer>());
    }

    public sealed class SpawnedPursuer : MonoBehaviour
    {
    }

    private static int Pursuers() => EngineObject.FindObjectsOfType<SpawnedPursuer>().Length;

    private static EnemySpawner Spawner(Vector3 player)
    {
        var car = new GameObject("Player");
        // Inactive until Health, DamageHandler and Actor are all attached, so none of them starts
        // without the others.
        car.SetActive(false);
        car.transform.position = player;
        car.AddComponent<Health>();
        car.AddComponent<DamageHandler>();
        Actor actor = car.AddComponent<Actor>();
        car.SetActive(true);
        EnemySpawner spawner = new GameObject("EnemySpawner").AddComponent<EnemySpawner>();
        spawner.InitializeActor(actor);
        spawner.currentWawe = new Wave { maxEnemyOnRoad = 3, maxEnemyInOneWave = 2, enemiesToSpawn = new[] { "test_enemy" } };
        return spawner;
    }

    [Fact]
    public void It_fills_the_road_to_the_waves_limit_one_or_two_a_frame_ten_units_along_minus_z_and_then_stops()
    {
        Spawner(new Vector3(5f, 0f, 40f));
        Frames(1);
        int first = Pursuers();
        Assert.InRange(first, 1, 2);
        // Even at one a frame, three more frames are enough to get from 1 to the limit of 3.
        Frames(3);
        Assert.Equal(3, Pursuers());
        Assert.Equal(3, EnemySpawner.currentEnemiesCount);
        Assert.All(EngineObject.FindObjectsOfType<SpawnedPursuer>(), p =>
        {
            Assert.Equal(new Vector3(5f, 0f, 30f), p.transform.position);
            Assert.Equal(Quaternion.identity, p.transform.rotation);
        });

        // Destroyed pursuers are not replaced: the count only rises.
        foreach (SpawnedPursuer p in EngineObject.FindObjectsOfType<SpawnedPursuer>()) EngineObject.Destroy(p.gameObject);
        Frames(10);
        Assert.Equal(0, Pursuers());
    }

    [Fact]
    public void Switched_off_it_makes_nothing_and_switched_on_it_carries_on_under_the_same_count()
    {
        EnemySpawner spawner = Spawner(Vector3.zero);
        spawner.isSpawnEnemy = false;
        Frames(5);
        Assert.Equal(0, Pursuers());
        // Set by hand while no pursuer exists: the limit of 3 leaves room for one, so five frames
        // make just one.
        EnemySpawner.currentEnemiesCount = 2;
        spawner.isSpawnEnemy = true;
        Frames(5);
        Assert.Equal(1, Pursuers());
    }

    [Fact]
    public void Without_a_wave_or_a_player_it_waits()
    {
        EnemySpawner spawner = Spawner(Vector3.zero);
        // The two conditions are tried one at a time: first a player without a wave, then a wave
        // without a player.
        spawner.currentWawe = null;
        Frames(3);
        Assert.Equal(0, Pursuers());
        spawner.Actor = null;
        spawner.GetWaveByScore(0);
        Frames(3);
        Assert.Equal(0, Pursuers());
    }
}
