using Engine;
using Engine.Hosting;
using Zorvane;

namespace Game.Tests.Car;

/// <summary>
/// A small run scene driven frame by frame: a flat road, the game manager with the player car
/// template, the score and coin managers and the driving input reading simulated keys. Frames
/// are 1/60 s, physics steps 1/50 s.
/// </summary>
internal sealed class DriveWorld
{
    public const float FrameTime = 1f / 60f;
    public const string SceneName = "drive-test";

    public readonly InputState Keys = new();
    public readonly GameLoop Loop;

    private DriveWorld(Action<Scene>? extra)
    {
        PlayerCarTemplate.Register();
        SceneManager.RegisterScene(SceneName, scene => Build(scene, extra));
        Engine.Input.simulation = Keys;
        Loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = FrameTime, FirstScene = SceneName });
        Loop.Initialize();
    }

    public static DriveWorld Create(Action<Scene>? extra = null) => new(extra);

    public GameManager Manager => GameManager.Instance!;
    public PlayerController? Car => Manager.playerController;
    public PlayerController PlayerCar => Car ?? throw new InvalidOperationException("the car does not exist yet");
    public ScoreManager Score => ScoreManager.Instance!;
    public InputController Input => InputController.Instance!;

    private static void Build(Scene scene, Action<Scene>? extra)
    {
        StaticBox("Road", new Vector3(0f, -0.5f, 0f), new Vector3(600f, 1f, 600f), GameLayers.Ground);
        var start = new GameObject("Start");
        var managers = new GameObject("Run");
        GameManager manager = managers.AddComponent<GameManager>();
        manager.playerToSpawn = Templates.Get(PlayerCarTemplate.Id)!.GetComponent<PlayerActor>();
        manager.startPoint = start.transform;
        managers.AddComponent<ScoreManager>();
        managers.AddComponent<CoinManager>();
        InputController input = new GameObject("Input").AddComponent<InputController>();
        input.touchRight = new GameObject("TouchRight").AddComponent<FixedTouchField>();
        input.touchLeft = new GameObject("TouchLeft").AddComponent<FixedTouchField>();
        input.buttonNitro = new GameObject("Nitro").AddComponent<FixedButtonNitro>();
        extra?.Invoke(scene);
    }

    public static GameObject StaticBox(string name, Vector3 centre, Vector3 size, int layer = GameLayers.Default)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Loop.RunFrame(FrameTime);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    /// <summary>Runs frames, calling <paramref name="each"/> after every one.</summary>
    public void Seconds(float seconds, Action each)
    {
        int n = (int)MathF.Round(seconds / FrameTime);
        for (int i = 0; i < n; i++)
        {
            Loop.RunFrame(FrameTime);
            each();
        }
    }

    public void Hold(KeyCode key, bool held = true) => Keys.SetHeld(key, held);

    /// <summary>A key pressed for one frame, then released.</summary>
    public void Tap(KeyCode key)
    {
        Hold(key);
        Frames(1);
        Hold(key, false);
    }

    /// <summary>Creates the car and starts the run with a key press.</summary>
    public DriveWorld Started()
    {
        Frames(2);
        Tap(KeyCode.W);
        Frames(1);
        return this;
    }
}
