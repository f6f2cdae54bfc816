namespace Engine;

internal enum VoiceState { Free, Playing, Releasing }

/// <summary>One slot of the voice mixer: a clip being read at a position, with its own gain and pitch.</summary>
internal sealed class Voice
{
    public VoiceState State;
    public int Generation;
    public long StartOrder;

    public AudioClip? Clip;
    public float[] Data = Array.Empty<float>();
    public int Channels;
    public int Frames;

    /// <summary>Read position in clip frames (fractional while resampling).</summary>
    public double Position;
    /// <summary>Clip frames per output frame at pitch 1.</summary>
    public double BaseStep;

    public float Gain;
    public float Pitch;
    public bool Loop;
    public bool Paused;
    public AudioMixerGroup? Group;

    /// <summary>The gain actually applied at the end of the last mixed block; changes ramp from here.</summary>
    public float AppliedGain;

    public void Start(AudioClip clip, int outputRate)
    {
        Clip = clip;
        Data = clip.RawData;
        Channels = clip.channels;
        Frames = clip.samples;
        BaseStep = (double)clip.frequency / outputRate;
        Position = 0;
        Paused = false;
        State = VoiceState.Playing;
    }

    public void Free()
    {
        State = VoiceState.Free;
        Clip = null;
        Data = Array.Empty<float>();
        Group = null;
        AppliedGain = 0f;
        BumpGeneration();
    }

    public void BumpGeneration()
    {
        Generation++;
        if (Generation == 0) Generation = 1;
    }
}
