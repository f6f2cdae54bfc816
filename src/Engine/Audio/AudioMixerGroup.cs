namespace Engine;

/// <summary>
/// A bus of an <see cref="AudioMixer"/>: sources routed here are scaled by this group's volume
/// and by the volume of every group above it.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string? exposedVolumeParameter)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
        this.exposedVolumeParameter = exposedVolumeParameter;
    }

    public string name { get; }
    public AudioMixer audioMixer { get; }

    /// <summary>The group this one feeds; null for the mixer's master group.</summary>
    public AudioMixerGroup? parent { get; }

    /// <summary>The name under which <see cref="AudioMixer.SetFloat"/> reaches this group's volume, if any.</summary>
    public string? exposedVolumeParameter { get; }

    /// <summary>This group's own volume in decibels (0 by default).</summary>
    public float volumeDecibels { get; internal set; }

    /// <summary>"Master/Effects/Siren": the names from the master group down to this one.</summary>
    public string path => parent is null ? name : $"{parent.path}/{name}";

    /// <summary>The linear gain a voice routed here receives: the product of this group's and its parents' gains.</summary>
    public float effectiveGain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g is not null; g = g.parent)
            {
                gain *= Decibels.ToGain(g.volumeDecibels);
                if (gain == 0f) break;
            }
            return gain;
        }
    }

    public override string ToString() => path;
}
