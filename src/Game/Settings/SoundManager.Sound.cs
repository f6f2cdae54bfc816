using Engine;

namespace Game.Settings;

/// <summary>One entry of the sound manager's list: a clip with its loudness.</summary>
[Serializable]
public class Sound
{
    /// <summary>Label for the designer; the key comes from the manager's slot holding the entry.</summary>
    public string name = "";
    public AudioClip? clip;
    [Range(0f, 1f)] public float volume = 1f;
    public bool loop;
    [HideInInspector] public AudioSource? source;
}
