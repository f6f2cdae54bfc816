using Engine;
using Engine.UI;
using Game.Content.Audio;
using Quorvel.Settings;

namespace Zorvane;

/// <summary>
/// The pieces every run scene is made of, for the scene builders: the state machine with the
/// player car template and the score, coin and sound managers; the driving input with the two
/// touch halves of the screen; the live camera that shows the chase cameras.
/// </summary>
public static class RunSceneParts
{
    /// <summary>The run's managers on one object; the car is created on <paramref name="startPoint"/> when no ground gives one.</summary>
    public static GameManager AddRun(PlayerActor playerCar, Transform? startPoint)
    {
        var run = new GameObject("Run");
        GameManager manager = run.AddComponent<GameManager>();
        manager.playerToSpawn = playerCar;
        manager.startPoint = startPoint;
        run.AddComponent<ScoreManager>();
        run.AddComponent<CoinManager>();
        AddSoundManager(run.transform);
        TestWreck.AddIfAsked(run);
        return manager;
    }

    /// <summary>A sound manager with the game's clips, its music and effects routed to the game's mixer.</summary>
    public static SoundManager AddSoundManager(Transform parent)
    {
        var holder = new GameObject("Sound");
        holder.transform.SetParent(parent, false);
        AudioMixer mixer = G.GameData.Mixer;
        SoundManager sound = holder.AddComponent<SoundManager>();
        sound.musicSource = Source(holder, GameMixer.Music(mixer));
        sound.sfxSource = Source(holder, GameMixer.Effects(mixer));
        sound.specialSfxSource = Source(holder, GameMixer.Effects(mixer));
        sound.backgroundMusic = Entry("background", GameClips.BackgroundMusic, 0.5f);
        sound.button = Entry("button", GameClips.Button, 1f);
        sound.coin = Entry("coin", GameClips.Coin, 1f);
        sound.score = Entry("score", GameClips.Score, 1f);
        sound.gameOver = Entry("gameOver", GameClips.GameOver, 1f);
        sound.tick = Entry("tick", GameClips.Tick, 1f);
        sound.rewarded = Entry("rewarded", GameClips.Rewarded, 1f);
        sound.unlock = Entry("unlock", GameClips.Unlock, 1f);
        sound.flyAway = Entry("flyAway", GameClips.FlyAway, 1f);
        sound.explode = Entry("explode", GameClips.Explode, 1f);
        return sound;
    }

    /// <summary>The driving input with two invisible touch fields over the halves of the screen.</summary>
    public static InputController AddDrivingInput()
    {
        InputController input = new GameObject("Input").AddComponent<InputController>();
        Canvas canvas = UiFactory.CreateCanvas("DrivingControls", ScreenStyle.ControlsOrder);
        canvas.gameObject.AddComponent<KeepLeftToRight>();   // the left half steers left in every language
        input.touchLeft = Half(canvas.transform, "TouchLeft", 0f);
        input.touchRight = Half(canvas.transform, "TouchRight", 0.5f);
        return input;
    }

    /// <summary>The live camera: it shows the active chase camera, keeps the player's car in sight and follows the graphics level.</summary>
    public static Camera AddLiveCamera(Color background)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        Camera camera = go.AddComponent<Camera>();
        camera.backgroundColor = background;
        go.AddComponent<ChaseCameraBrain>();
        go.AddComponent<PlayerSeeThrough>();
        go.AddComponent<GraphicsQualityCamera>();
        go.AddComponent<GraphicsQualityFog>();
        return camera;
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

    private static AudioSource Source(GameObject holder, AudioMixerGroup group)
    {
        AudioSource source = holder.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.outputAudioMixerGroup = group;
        return source;
    }

    private static Sound Entry(string label, string clip, float volume) => new() { name = label, clip = GameClips.Get(clip), volume = volume };
}
