/*
 * Sets up a sound manager with three audio sources and three short clips, then plays effects and
 * music through it and checks source volumes and playback. Time passes only through RunFrame with
 * a given frame time, so the length of the music ducking can be counted in frames. The last test
 * announces a player car by activating it and expects the manager to take over its position.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.Platform;

namespace Game.Tests.Settings;

/// <summary>The sound manager: named effects, their volume, the music ducking and following the player.</summary>
public sealed class SoundManagerTests : ServicedGameTest
{
    private readonly SoundManager manager;
    private readonly GameLoop loop = new(null, new GameLoopOptions());

    public SoundManagerTests()
    {
        var go = new GameObject("Sound");
        // The object is inactive while sources and sounds are assigned, so the manager finds them
        // all when it starts up on activation.
        go.SetActive(false);
        manager = go.AddComponent<SoundManager>();
        manager.musicSource = go.AddComponent<AudioSource>();
        manager.sfxSource = go.AddComponent<AudioSource>();
        manager.specialSfxSource = go.AddComponent<AudioSource>();
        manager.coin = new Sound { name = "coin", clip = Clip("coin", 0.1f), volume = 0.5f };
        manager.explode = new Sound { name = "explode", clip = Clip("explode", 2f), volume = 1f };
        manager.backgroundMusic = new Sound { name = "music", clip = Clip("music", 4f), volume = 0.8f };
        go.SetActive(true);
    }

    /// <summary>
    /// At 1000 samples per second the array length is the duration in milliseconds: 0.1 s gives 100
    /// samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    [Fact]
    public void An_effect_plays_at_its_entry_volume_times_the_factors()
    {
        manager.PlaySound("coin", false);

        Assert.Equal(0.5f, manager.sfxSource!.volume);
        Assert.True(manager.sfxSource.isPlaying);
    }

    [Theory]
    [InlineData("score")]      // an entry without a clip is not registered
    [InlineData("unknown")]
    public void A_key_without_a_clip_warns_and_plays_nothing(string key)
    {
        using var log = Log.Capture();

        manager.PlaySound(key, false);

        Assert.True(log.Contains(LogLevel.Warning, "Sound '" + key + "' not found!"));
        Assert.False(manager.sfxSource!.isPlaying);
    }

    [Fact]
    public void A_special_effect_ducks_the_music_for_its_length_in_game_time()
    {
        manager.PlayMusic(true);
        Assert.Equal(0.8f, manager.musicSource!.volume, 4);

        manager.PlaySound("explode", true);
        // While the effect lasts, the music drops to 0.3 of its level: 0.8 × 0.3 = 0.24.
        Assert.Equal(0.24f, manager.musicSource.volume, 4);

        // 200 frames are about 3.3 s, longer than the 2 s clip, yet the music stays low because no
        // game time passes at scale 0.
        Time.timeScale = 0f;
        for (int i = 0; i < 200; i++) loop.RunFrame(1f / 60f);
        Assert.Equal(0.24f, manager.musicSource.volume, 4);

        Time.timeScale = 1f;
        manager.specialSfxSource!.Stop();
        // 125 frames are about 2.08 s of game time, just past the clip's 2 s.
        for (int i = 0; i < 125; i++) loop.RunFrame(1f / 60f);
        Assert.Equal(0.8f, manager.musicSource.volume, 4);
    }

    [Fact]
    public void The_manager_follows_the_player_car_once_it_is_announced()
    {
        var car = new GameObject("Car");
        // The car is completed and placed while inactive. The frame run before activation shows
        // that the manager stays at the origin until the actor is announced.
        car.SetActive(false);
        car.AddComponent<Health>();
        car.AddComponent<DamageHandler>();
        PlayerActor actor = car.AddComponent<PlayerActor>();
        car.transform.position = new Vector3(3f, 0f, 9f);
        loop.RunFrame(1f / 60f);
        Assert.Equal(Vector3.zero, manager.transform.position);

        car.SetActive(true);
        loop.RunFrame(1f / 60f);
        loop.RunFrame(1f / 60f);

        Assert.Same(actor, manager.Actor);
        Assert.Equal(new Vector3(3f, 0f, 9f), manager.transform.position);
    }
}
