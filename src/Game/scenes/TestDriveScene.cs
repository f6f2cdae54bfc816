using System.Collections;
using Engine;
using Game.Content;
using Game.Content.Audio;
using Quorvel.Settings;
using Engine.UI;
using Zorvane;

namespace Game.Scenes;

/// <summary>
/// A development scene: the player car template on a city block with the chase camera and the
/// run's states, without a HUD. A key or a click starts the run; A/D or the arrows, or holding
/// the left or right half of the window, steer (both brake and reverse), S or the down arrow
/// reverses, Shift or Space boosts. A wreck revives the car after
/// a moment; the end of the run reloads the scene.
/// </summary>
public static class TestDriveScene
{
    public const string Name = "test-drive";

    public static void Register() => SceneManager.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        GameLayers.Name();
        ContentKit.RegisterAll();
        PlayerActor car = PlayerCarTemplate.Register();

        var sun = new GameObject("Sun").AddComponent<Light>();
        ContentLighting.Day.Apply(sun);

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = ContentLighting.Day.fog;
        cameraObject.AddComponent<ChaseCameraBrain>();
        cameraObject.AddComponent<GraphicsQualityCamera>();
        cameraObject.AddComponent<GraphicsQualityFog>();

        Transform? startPoint = TestDriveBlock.Build();

        var run = new GameObject("Run");
        GameManager manager = run.AddComponent<GameManager>();
        manager.playerToSpawn = car;
        manager.startPoint = startPoint;
        run.AddComponent<ScoreManager>();
        run.AddComponent<CoinManager>();
        AddSoundManager(run);
        InputController input = new GameObject("Input").AddComponent<InputController>();
        AddTouchHalves(input);
        run.AddComponent<TestDriveRunner>();
    }

    /// <summary>The two invisible halves of the screen: hold one to steer that way, both to brake.</summary>
    private static void AddTouchHalves(InputController input)
    {
        Canvas canvas = UiFactory.CreateCanvas("Controls");
        input.touchLeft = Half(canvas.transform, "TouchLeft", 0f);
        input.touchRight = Half(canvas.transform, "TouchRight", 0.5f);
    }

    private static FixedTouchField Half(Transform canvas, string name, float left)
    {
        Image area = UiFactory.CreateImage(name, canvas, color: new Color(1f, 1f, 1f, 0f));
        RectTransform rect = area.rectTransform;
        rect.anchorMin = new Vector2(left, 0f);
        rect.anchorMax = new Vector2(left + 0.5f, 1f);
        rect.offsetMin = Vector2.zero;
        rect.offsetMax = Vector2.zero;
        return area.gameObject.AddComponent<FixedTouchField>();
    }

    private static void AddSoundManager(GameObject run)
    {
        var holder = new GameObject("Sound");
        holder.transform.SetParent(run.transform, false);
        AudioMixer mixer = G.GameData.Mixer;
        SoundManager sound = holder.AddComponent<SoundManager>();
        sound.musicSource = Source(holder, GameMixer.Music(mixer));
        sound.sfxSource = Source(holder, GameMixer.Effects(mixer));
        sound.specialSfxSource = Source(holder, GameMixer.Effects(mixer));
        sound.backgroundMusic = Entry("background", GameClips.BackgroundMusic, 0.5f);
        sound.gameOver = Entry("gameOver", GameClips.GameOver, 1f);
        sound.flyAway = Entry("flyAway", GameClips.FlyAway, 1f);
        sound.explode = Entry("explode", GameClips.Explode, 1f);
        sound.coin = Entry("coin", GameClips.Coin, 1f);
    }

    private static AudioSource Source(GameObject holder, AudioMixerGroup group)
    {
        AudioSource source = holder.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.outputAudioMixerGroup = group;
        return source;
    }

    private static Sound Entry(string label, string clip, float volume) => new() { name = label, clip = GameClips.Get(clip), volume = volume };
}

/// <summary>
/// Stands in for the run's popups and effect manager in the test drive: the revive is taken
/// after a moment, the game over reloads the scene, wrecks explode and contacts spark. It also
/// adds S / down arrow (reverse) and Space (nitro).
/// </summary>
public sealed class TestDriveRunner : MonoBehaviour, IRunPopups, IRunEffects
{
    public float reviveDelay = 1.5f;
    public float restartDelay = 3f;

    protected override void Awake()
    {
        RunPopups.Current = this;
        RunEffects.Current = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RunPopups.Current, this)) RunPopups.Current = null;
        if (ReferenceEquals(RunEffects.Current, this)) RunEffects.Current = null;
    }

    public void StartDestroyEffect(Collider? collider)
    {
        if (collider is not null) Show(EffectTemplates.CarExplosion, collider.bounds.center, Quaternion.identity);
    }

    public void ShowImpactSpark(Vector3 position, Quaternion rotation) => Show(EffectTemplates.ImpactSpark, position, rotation);

    private static void Show(string id, Vector3 position, Quaternion rotation)
    {
        if (Templates.Get(id) is { } effect) Instantiate(effect, position, rotation);
    }

    public void OpenTutorial() { }

    public void OpenRevive() => StartCoroutine(After(reviveDelay, () => GameManager.Instance?.RevivalGame()));

    public void OpenGameEnd() => StartCoroutine(After(restartDelay, () => SceneManager.LoadScene(TestDriveScene.Name)));

    private static IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    protected override void LateUpdate()
    {
        PlayerController? car = GameManager.Instance?.playerController;
        if (!EngineObject.IsAlive(car) || GameManager.Instance!.GameState != GameState.Playing) return;
        if (Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow)) car.moveDirection = -1f;
        if (Input.GetKeyDown(KeyCode.Space)) car.ActivateNitro = true;
        else if (Input.GetKeyUp(KeyCode.Space)) car.ActivateNitro = false;
    }
}
