using Engine;
using Engine.Hosting;
using Game.Content.Audio;

namespace Game.Model.Configs;

public partial class GameData
{
    private static AudioMixer? mixer;

    static GameData()
    {
        EngineState.ResetHooks.Add(() => mixer = null);
    }

    /// <summary>
    /// The game's mixer named by <see cref="audioMixer"/>: one per process, shared by the settings
    /// (which switch its volumes) and the sound sources (which play through its groups).
    /// </summary>
    public AudioMixer Mixer => mixer ??= CreateMixer(audioMixer);

    private static AudioMixer CreateMixer(string id)
    {
        AudioMixer created = GameMixer.Create();
        if (!string.IsNullOrEmpty(id)) created.name = id;
        return created;
    }
}
