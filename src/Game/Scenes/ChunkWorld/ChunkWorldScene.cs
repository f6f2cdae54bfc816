using Engine;
using Game.Content;
using Zorvane;

namespace Game.Scenes.ChunkWorld;

/// <summary>
/// A development scene for the chunk chain and the collider cells: the player car on the kit's
/// avenue, laid chunk after chunk ahead of it, with only the colliders of the cells near the car
/// switched on. It drives like the test drive (W or a click starts, A/D steer); G shows the cells
/// (green on, red off) and the chunk outlines.
/// </summary>
public static class ChunkWorldScene
{
    public const string Name = "chunk-world";

    public static void Register() => SceneManager.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        GameLayers.Name();
        ContentKit.RegisterAll();
        PlayerActor car = PlayerCarTemplate.Register();
        Chunk chunk = ChunkWorldTemplates.Register();
        ContentLighting look = ContentLighting.Day;

        var sun = new GameObject("Sun").AddComponent<Light>();
        look.Apply(sun);
        RunSceneParts.AddLiveCamera(look.fog);

        new GameObject("ChunkManager").AddComponent<ChunkManager>();
        var generator = new GameObject("LevelGenerator");
        generator.AddComponent<LevelGenerator>().chunks = new[] { chunk };

        var start = new GameObject("Start");
        start.transform.position = new Vector3(2.5f, 0.6f, 30f);
        GameManager manager = RunSceneParts.AddRun(car, start.transform);
        RunSceneParts.AddDrivingInput();
        manager.gameObject.AddComponent<TestDriveRunner>().sceneName = Name;

        var tools = new GameObject("DeveloperTools");
        tools.AddComponent<DeveloperOverlayKey>();
        tools.AddComponent<ChunkWorldStatus>();
        DeveloperOverlay.Visible = true;
    }
}
