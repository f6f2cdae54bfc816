using Engine;

namespace Engine.Tests.Audio;

/// <summary>Tiny clips whose samples make mixed output easy to predict.</summary>
internal static class TestClips
{
    public const int Rate = 1000;

    /// <summary>Every sample the same value.</summary>
    public static AudioClip Constant(float value, int frames, int channels = 1, int rate = Rate) =>
        AudioClip.Create("constant", Enumerable.Repeat(value, frames * channels).ToArray(), channels, rate);

    /// <summary>Sample i is (i + 1) * step, so each output frame tells which clip frame it came from.</summary>
    public static AudioClip Ramp(int frames, int rate = Rate, float step = 0.01f) =>
        AudioClip.Create("ramp", Enumerable.Range(0, frames).Select(i => (i + 1) * step).ToArray(), 1, rate);

    public static float[] MixFrames(AudioEngine engine, int frames)
    {
        var buffer = new float[frames * 2];
        engine.Mix(buffer);
        return buffer;
    }

    /// <summary>Left channel of an interleaved stereo buffer.</summary>
    public static float[] Left(float[] stereo) => Enumerable.Range(0, stereo.Length / 2).Select(i => stereo[2 * i]).ToArray();
}
