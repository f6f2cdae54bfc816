namespace Engine;

/// <summary>
/// A tree of mixer groups under a master group. Group volumes are set in decibels through
/// exposed parameter names, e.g. <c>mixer.SetFloat("MusicVolume", -80f)</c> silences the music group.
/// Main thread only.
/// </summary>
public sealed class AudioMixer : ScriptableObject
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        this.name = name;
        master = new AudioMixerGroup(this, "Master", null, null);
        _groups.Add(master);
    }

    /// <summary>The root group every other group feeds.</summary>
    public AudioMixerGroup master { get; }

    /// <summary>All groups, master first, in creation order.</summary>
    public IReadOnlyList<AudioMixerGroup> groups => _groups;

    /// <summary>The exposed parameter names, in creation order of their groups.</summary>
    public IEnumerable<string> exposedParameters => _groups.Where(g => g.exposedVolumeParameter is not null).Select(g => g.exposedVolumeParameter!);

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null).</summary>
    /// <param name="exposedVolumeParameter">Name by which SetFloat/GetFloat reach this group's volume; unique within the mixer.</param>
    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null, string? exposedVolumeParameter = null)
    {
        parent ??= master;
        if (parent.audioMixer != this)
            throw new ArgumentException($"Mixer '{this.name}': parent group '{parent.path}' belongs to another mixer.", nameof(parent));
        if (exposedVolumeParameter is not null && _exposed.ContainsKey(exposedVolumeParameter))
            throw new ArgumentException($"Mixer '{this.name}': parameter '{exposedVolumeParameter}' is already exposed.", nameof(exposedVolumeParameter));

        var group = new AudioMixerGroup(this, name, parent, exposedVolumeParameter);
        _groups.Add(group);
        if (exposedVolumeParameter is not null) _exposed.Add(exposedVolumeParameter, group);
        return group;
    }

    /// <summary>Groups whose path ("Master/Effects/Siren") contains <paramref name="subPath"/>, ignoring case.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        _groups.Where(g => g.path.Contains(subPath ?? "", StringComparison.OrdinalIgnoreCase)).ToArray();

    /// <summary>Sets an exposed volume in decibels. -80 dB or less is silent; above +20 dB is held at +20.</summary>
    /// <returns>False (and a warning) when no group exposes <paramref name="name"/> or the value is not a number.</returns>
    public bool SetFloat(string name, float value)
    {
        if (!_exposed.TryGetValue(name, out var group))
        {
            Log.Warning($"Audio mixer '{this.name}': no exposed parameter '{name}'.");
            return false;
        }
        if (float.IsNaN(value))
        {
            Log.Warning($"Audio mixer '{this.name}': parameter '{name}' set to NaN; kept at {group.volumeDecibels} dB.");
            return false;
        }
        group.volumeDecibels = value;
        return true;
    }

    /// <summary>Reads an exposed volume in decibels (as last set).</summary>
    public bool GetFloat(string name, out float value)
    {
        if (_exposed.TryGetValue(name, out var group))
        {
            value = group.volumeDecibels;
            return true;
        }
        value = 0f;
        return false;
    }

    /// <summary>Returns an exposed volume to its default of 0 dB.</summary>
    public bool ClearFloat(string name)
    {
        if (!_exposed.TryGetValue(name, out var group)) return false;
        group.volumeDecibels = 0f;
        return true;
    }
}
