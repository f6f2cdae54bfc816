using Engine;
using Engine.Hosting;
using Engine.Nav;
using Game.Content;
using Zorvane;

namespace Game.Scenes;

/// <summary>
/// The world of the "Game" scene: the run's managers with the catalogue's player car, the
/// driving input, the live camera, the sun and the level's lighting, the effect manager and
/// the ground that keeps the city under the car and brings in what the waves allow.
/// </summary>
public static class GameSceneWorld
{
    /// <summary>How far the car's sensor switches spawn points on and off: the road just beyond the camera's view.</summary>
    public const float SensorNear = 40f;
    public const float SensorFar = 120f;

    /// <summary>The rectangle that follows the car; its height is the plane of the visible ground.</summary>
    public static readonly Vector3 FollowRectangle = new(300f, 300f, 1f);

    /// <summary>The box around the car in which the pursuers' navigation grid is kept.</summary>
    public static readonly Vector3 NavVolume = new(200f, 20f, 200f);

    public static void Build(Scene scene)
    {
        // The run's code compiles in the background during the scene's first second, before the
        // first pursuer spawns and crashes (once per process).
        CodeWarmup.StartWithEngine(typeof(GameSceneWorld).Assembly);
        GameLayers.Name();
        GroundTemplate tile = WorldTemplates.Register();
        PlayerActor car = PlayerCarTemplate.Register();
        EnemyCarTemplate.Register();
        MountSensor(car);

        // The state machine wakes first, so the ground's first spawn pass finds it.
        RunSceneParts.AddRun(car, startPoint: null);
        RunSceneParts.AddDrivingInput();

        LevelData? level = LightingController.ChooseLevel();
        ContentLighting look = level is { isDay: false } ? ContentLighting.Night : ContentLighting.Day;
        Light sun = new GameObject("Sun").AddComponent<Light>();
        look.Apply(sun);
        Camera camera = RunSceneParts.AddLiveCamera(level?.fogColor ?? look.fog);
        new GameObject("Lighting").AddComponent<LightingController>().directionalLight = sun;

        AddEffects();
        AddGround(tile, camera);
        AddNavigation();
        RunTraffic.AddSpawner();
        RunBenchCounts.Register();
    }

    /// <summary>The pursuers' navigation grid: roads walkable, buildings and props blocking, rebuilt around the car.</summary>
    private static void AddNavigation()
    {
        var go = new GameObject("Navigation");
        NavSurface surface = go.AddComponent<NavSurface>();
        surface.size = NavVolume;
        surface.walkableLayers = new LayerMask { value = 1 << GameLayers.Ground };
        surface.obstacleLayers = new LayerMask { value = (1 << GameLayers.Default) | (1 << GameLayers.Obstacle) };
        surface.agentRadius = 1f;
        go.AddComponent<NavMeshUpdater>();
    }

    /// <summary>The spawn sensor rides on the player car; its copies carry it into every run.</summary>
    private static void MountSensor(PlayerActor car)
    {
        AiSensor sensor = car.GetComponent<AiSensor>() ?? car.gameObject.AddComponent<AiSensor>();
        sensor.nearRadius = SensorNear;
        sensor.farRadius = SensorFar;
        sensor.targetMask = WorldLayers.SpawnerMask;
        RunTraffic.MountSensor(sensor);
    }

    private static void AddEffects()
    {
        EffectManager effects = new GameObject("EffectManager").AddComponent<EffectManager>();
        effects.coin = Template(WorldTemplates.CoinPickup);
        effects.carExplosion = Template(EffectTemplates.CarExplosion);
        effects.grenadeExplosion = Template(EffectTemplates.GrenadeExplosion);
        effects.coinCollectedEffect = Template(EffectTemplates.CoinSparkle);
        effects.impactSpark = Template(EffectTemplates.ImpactSpark);
    }

    private static void AddGround(GroundTemplate tile, Camera camera)
    {
        var go = new GameObject("GroundController");
        go.transform.localScale = FollowRectangle;
        GroundController ground = go.AddComponent<GroundController>();
        ground.groundSize = CityTiles.Size;
        ground.groundTemplate = tile;
        ground.mainCamera = camera;
        ground.obstaclesToSpawn = CityProps.Obstacles.Select(WorldTemplates.ObstacleId).ToArray();
    }

    private static GameObject? Template(string id) => Templates.TryGet(id, out GameObject t) ? t : null;
}
