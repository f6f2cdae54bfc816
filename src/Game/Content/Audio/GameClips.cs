using Engine;

namespace Game.Content.Audio;

/// <summary>
/// The game's sounds, synthesised in code. Each clip is rendered the first time it is asked
/// for and then kept; rendering is deterministic, so every run hears the same samples.
/// </summary>
public static class GameClips
{
    public const int SampleRate = 44100;

    public const string EngineLoop = "engineLoop";
    public const string SkidLoop = "skidLoop";
    public const string SirenWail = "sirenWail";
    public const string SirenYelp = "sirenYelp";
    public const string RadioChatter = "radioChatter";
    public const string Coin = "coin";
    public const string Explode = "explode";
    public const string FlyAway = "flyAway";
    public const string Button = "button";
    public const string Tick = "tick";
    public const string Rewarded = "rewarded";
    public const string Unlock = "unlock";
    public const string Score = "score";
    public const string GameOver = "gameOver";
    public const string BackgroundMusic = "backgroundMusic";

    private sealed record Recipe(string Name, int Channels, Func<float[]> Render);

    private static readonly Recipe[] Recipes =
    {
        new(EngineLoop, 1, VehicleSounds.EngineLoop),
        new(SkidLoop, 1, VehicleSounds.SkidLoop),
        new(SirenWail, 1, PoliceSounds.SirenWail),
        new(SirenYelp, 1, PoliceSounds.SirenYelp),
        new(RadioChatter, 1, PoliceSounds.RadioChatter),
        new(Coin, 1, RewardSounds.Coin),
        new(Explode, 1, ImpactSounds.Explode),
        new(FlyAway, 1, ImpactSounds.FlyAway),
        new(Button, 1, InterfaceSounds.Button),
        new(Tick, 1, InterfaceSounds.Tick),
        new(Rewarded, 1, RewardSounds.Rewarded),
        new(Unlock, 1, RewardSounds.Unlock),
        new(Score, 1, RewardSounds.Score),
        new(GameOver, 1, InterfaceSounds.GameOver),
        new(BackgroundMusic, 2, BackgroundMusicTrack.Render),
    };

    private static readonly Dictionary<string, Lazy<AudioClip>> Cache = Recipes.ToDictionary(
        r => r.Name,
        r => new Lazy<AudioClip>(() => Build(r), LazyThreadSafetyMode.ExecutionAndPublication),
        StringComparer.Ordinal);

    /// <summary>Every clip name, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = Recipes.Select(r => r.Name).ToArray();

    /// <summary>The loopable clips (engine, skid, both sirens, music).</summary>
    public static IReadOnlyList<string> Loops { get; } = new[] { EngineLoop, SkidLoop, SirenWail, SirenYelp, BackgroundMusic };

    /// <summary>The clip of that name, rendered on first use; null with a warning for an unknown name.</summary>
    public static AudioClip? Get(string name)
    {
        if (TryGet(name, out var clip)) return clip;
        Log.Warning($"Audio: '{name}' is not one of the game's clips.");
        return null;
    }

    public static bool TryGet(string name, out AudioClip clip)
    {
        if (name is not null && Cache.TryGetValue(name, out var lazy))
        {
            clip = lazy.Value;
            return true;
        }
        clip = null!;
        return false;
    }

    /// <summary>Renders every clip now (for instance on a worker thread during start-up) so no first play waits for it.</summary>
    public static void WarmUp()
    {
        foreach (var lazy in Cache.Values) _ = lazy.Value;
    }

    /// <summary>Writes every clip as "name.wav" into <paramref name="directory"/> for listening.</summary>
    public static void ExportWav(string directory)
    {
        Directory.CreateDirectory(directory);
        foreach (string name in Names) Cache[name].Value.SaveWav(Path.Combine(directory, name + ".wav"));
    }

    /// <summary>Renders a clip afresh, bypassing the cache.</summary>
    internal static AudioClip Render(string name) => Build(Recipes.First(r => r.Name == name));

    private static AudioClip Build(Recipe recipe) => AudioClip.Create(recipe.Name, recipe.Render(), recipe.Channels, SampleRate);
}
