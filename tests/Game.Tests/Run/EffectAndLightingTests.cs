/*
 * Covers two separate parts of a run. The wreck test calls RunEffects.StartDestroyEffect and
 * counts the copies that EffectManager's templates leave in the scene, recognised by their mark
 * components. The lighting tests let LightingController pick a LevelData and compare it with the
 * sun, the ambient light, the fog, a shader global and the objects kept for night.
 */
using Engine;
using Zorvane;

namespace Game.Tests.Run;

/// <summary>The effect manager's wreck effects and the level's lighting.</summary>
public sealed class EffectAndLightingTests : GameTest
{
    private sealed class BangMark : MonoBehaviour { }

    private sealed class CoinMark : MonoBehaviour { }

    private GameObject bang = null!;
    private GameObject coin = null!;

    private EffectManager Manager(string name)
    {
        EffectManager effects = new GameObject(name).AddComponent<EffectManager>();
        effects.carExplosion = bang;
        effects.coin = coin;
        return effects;
    }

    [Theory]
    [InlineData("Enemy", 1)]
    [InlineData("Player", 0)]
    [InlineData("Untagged", 0)]
    public void A_wrecked_pursuer_leaves_a_coin_where_it_exploded(string tag, int coins)
    {
        // Both templates must exist before the scene is created, because Manager copies these
        // fields into the component while the scene is being built.
        bang = Templates.Build("test_bang", "Bang", root => root.AddComponent<BangMark>());
        coin = Templates.Build("test_coin", "Coin", root => root.AddComponent<CoinMark>());
        EffectManager first = null!;
        Collider wreck = null!;
        WorldScene scene = WorldScene.Create(() =>
        {
            first = Manager("Effects");
            // A second manager must give way: the first stays the instance and this one's object
            // is gone after a frame. If both survived, it would be unclear whose templates are
            // used.
            Manager("Second effects");
            var car = new GameObject("Car") { tag = tag };
            car.transform.position = new Vector3(4f, 0f, 9f);
            wreck = car.AddComponent<BoxCollider>();
        });
        scene.Frames(1);

        RunEffects.StartDestroyEffect(wreck);
        scene.Frames(1);

        Assert.Same(first, EffectManager.instance);
        Assert.Null(GameObject.Find("Second effects"));
        // The explosion appears for every tag tried, and only the coin depends on "Enemy". A
        // single hit also shows that the template object itself is not found by the search.
        Assert.Single(EngineObject.FindObjectsOfType<BangMark>());
        CoinMark[] dropped = EngineObject.FindObjectsOfType<CoinMark>();
        Assert.Equal(coins, dropped.Length);
        Assert.All(dropped, c => Assert.Equal(new Vector3(4f, 0f, 9f), c.transform.position));
    }

    [Theory]
    [InlineData(null, 0, true, 0f)]
    [InlineData(1, 1, true, 0f)]
    [InlineData(2, 2, false, 1f)]
    public void The_level_sets_the_light_and_night_keeps_the_night_objects(int? chosen, int used, bool day, float emission)
    {
        // With null the current level is left untouched, and the level with index 0 is expected.
        if (chosen is int index) G.CurrentLevelData = Array.Find(G.LevelDatas, l => l.index == index);
        var announced = new List<bool>();
        // The listener is added before the scene exists so that it hears the announcement made
        // during start-up; the list then proves there was exactly one.
        LightingController.OnSetTimeOfDay += announced.Add;
        Light sun = null!;
        GameObject lamps = null!;
        WorldScene scene = WorldScene.Create(() =>
        {
            sun = new GameObject("Sun").AddComponent<Light>();
            new GameObject("Lighting").AddComponent<LightingController>().directionalLight = sun;
            lamps = new GameObject("Lamps");
            // The switcher sits on the very object it controls, so by day it turns itself off
            // together with the lamps.
            lamps.AddComponent<TimeOfDaySwitcher>().disabledObject = lamps;
        });
        scene.Frames(1);

        LevelData level = LightingController.levelData!;
        Assert.Equal(used, level.index);
        Assert.Equal(new[] { day }, announced);
        Assert.Equal(emission, Shader.GetGlobalFloat(LightingController.EmissionGlobal));
        Assert.Equal((level.directionLightColor, level.directionLightIntensity), (sun.color, sun.intensity));
        Assert.Equal(level.enviromentLightColor, RenderSettings.ambientLight);
        Assert.Equal(level.fogColor, RenderSettings.fogColor);
        Assert.Equal(!day, lamps.activeSelf);
    }

    [Fact]
    public void Without_a_choice_the_first_loaded_level_with_index_zero_is_used()
    {
        string root = Path.Combine(Folder, "levels");
        // A and B share index 0, so the index alone cannot decide between them and the load order
        // does: A comes first. C has another index and must not be picked.
        WriteAsset(root, "levels/A.json", "{\"$type\": \"LevelData\", \"index\": 0, \"levelName\": \"first\"}");
        WriteAsset(root, "levels/B.json", "{\"$type\": \"LevelData\", \"index\": 0, \"levelName\": \"second\"}");
        WriteAsset(root, "levels/C.json", "{\"$type\": \"LevelData\", \"index\": 1, \"levelName\": \"other\"}");
        UseResources(root);

        Assert.Equal("first", LightingController.ChooseLevel()?.levelName);
    }
}
