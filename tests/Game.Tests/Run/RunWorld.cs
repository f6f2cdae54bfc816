using Engine;
using Engine.Hosting;
using Zorvane;

namespace Game.Tests.Run;

/// <summary>
/// The run's real world (the game scene without its screens) driven frame by frame at 1/60 s
/// with simulated keys: the ground of city tiles, the player car with its chase cameras, the
/// live camera. Every wreck is revived at once, so a long drive goes on.
/// </summary>
internal sealed class RunWorld : IRunPopups
{
    public const float FrameTime = 1f / 60f;
    public const string SceneName = "run-world-test";

    public readonly InputState Keys = new();
    private readonly GameLoop loop;

    private RunWorld(string scene)
    {
        Engine.Input.simulation = Keys;
        loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = FrameTime, FirstScene = scene });
        loop.Initialize();
    }

    /// <summary>The game scene's world; without pursuers and traffic unless asked for, with or without road barricades.</summary>
    public static RunWorld Game(bool pursuers = false, bool traffic = false, bool barricades = true)
    {
        SceneManager.RegisterScene(SceneName, scene =>
        {
            GameSceneWorld.Build(scene);
            if (!pursuers) EngineObject.FindObjectOfType<GroundController>()!.isSpawnEnemy = false;
            if (!traffic) EngineObject.FindObjectOfType<TrafficSpawner>()!.numberOfCarsToSpawn = 0;
        });
        var world = new RunWorld(SceneName);
        RunPopups.Current = world;
        if (!barricades) world.ClearBarricades();
        return world;
    }

    /// <summary>Empties every barricade spawn point of the laid tiles, so nothing is ever put on the road.</summary>
    private void ClearBarricades()
    {
        foreach (BarricadeSpawner spawner in EngineObject.FindObjectsOfType<BarricadeSpawner>(includeInactive: true))
        {
            spawner.DestroyContent();
            spawner.content = null;
        }
    }

    /// <summary>The test drive, which revives and restarts by itself.</summary>
    public static RunWorld TestDrive()
    {
        global::Game.Scenes.TestDriveScene.Register();
        return new RunWorld(global::Game.Scenes.TestDriveScene.Name);
    }

    public GameManager Manager => GameManager.Instance!;
    public PlayerController Car => Manager.playerController ?? throw new InvalidOperationException("the car does not exist yet");
    public Camera Camera => Camera.main!;
    public int Revives { get; private set; }

    /// <summary>The speed value of the catalogue's fastest car, fully upgraded.</summary>
    public static float TopSpeedValue =>
        G.CarItems.Max(c => c.GetMaxEnchanceValue(ParameterName.Speed)) * CarConfiguration.Current.speedMultiplier;

    public void Frames(int count, Action? each = null)
    {
        for (int i = 0; i < count; i++)
        {
            loop.RunFrame(FrameTime);
            each?.Invoke();
        }
    }

    public void Seconds(float seconds, Action? each = null) => Frames((int)MathF.Round(seconds / FrameTime), each);

    public void Hold(KeyCode key, bool held = true) => Keys.SetHeld(key, held);

    public void Tap(KeyCode key)
    {
        Hold(key);
        Frames(1);
        Hold(key, false);
    }

    /// <summary>Creates the car and starts the run with a key press.</summary>
    public RunWorld Started()
    {
        Frames(2);
        Tap(KeyCode.W);
        Frames(1);
        return this;
    }

    /// <summary>Puts the car, standing, at <paramref name="position"/> facing <paramref name="yaw"/> degrees.</summary>
    public void Place(Vector3 position, float yaw)
    {
        Quaternion rotation = Quaternion.Euler(0f, yaw, 0f);
        Car.transform.SetPositionAndRotation(position, rotation);
        Rigidbody body = Car.GetComponent<Rigidbody>()!;
        body.position = position;
        body.rotation = rotation;
        body.velocity = Vector3.zero;
    }

    public void OpenTutorial() { }

    /// <summary>Every wreck is revived, however many there are.</summary>
    public void OpenRevive()
    {
        Revives++;
        Manager.currentRevivalAmount++;
        Manager.RevivalGame();
    }

    public void OpenGameEnd() { }
}
