namespace Engine;

public sealed partial class AudioEngine
{
    /// <summary>Gain changes (volume, pause, stop) glide over this many frames so they never click.</summary>
    internal const int RampFrames = 256;

    /// <summary>Above this level the output bends smoothly toward ±1 instead of clipping hard.</summary>
    private const float LimiterKnee = 0.8f;

    /// <summary>
    /// Mixes the next frames of every voice into <paramref name="stereo"/> (interleaved left/right,
    /// overwritten), advancing the voices by that many frames. Allocates nothing.
    /// </summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (frames == 0) return;

        for (int i = 0; i < _voices.Length; i++)
        {
            var v = _voices[i];
            if (v.State != VoiceState.Free) MixVoice(v, stereo, frames);
        }

        Limit(stereo[..(frames * 2)]);
    }

    /// <summary>
    /// Moves every voice on by <paramref name="seconds"/> without producing sound: what the host
    /// calls each frame when there is no device, so sounds end and loops wrap on time.
    /// </summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0)) return;
        double outputFrames = seconds * SampleRate;
        foreach (var v in _voices)
        {
            if (v.State == VoiceState.Free) continue;
            if (v.State == VoiceState.Releasing) { v.Free(); continue; }
            if (IsHeld(v)) continue;
            v.AppliedGain = TargetGain(v);
            v.Position += outputFrames * v.BaseStep * v.Pitch;
            WrapOrEnd(v);
        }
    }

    private bool IsHeld(Voice v) => Paused || v.Paused || v.Pitch <= SilentPitch;

    private float TargetGain(Voice v)
    {
        if (v.State != VoiceState.Playing || IsHeld(v)) return 0f;
        float group = v.Group?.effectiveGain ?? 1f;
        return v.Gain * group * _volume;
    }

    /// <summary>Wraps a looping voice or frees a finished one. Returns false when the voice ended.</summary>
    private static bool WrapOrEnd(Voice v)
    {
        if (v.Position < v.Frames) return true;
        if (v.Loop && v.Frames > 0)
        {
            v.Position %= v.Frames;
            return true;
        }
        v.Free();
        return false;
    }

    private void MixVoice(Voice v, Span<float> output, int frames)
    {
        bool held = IsHeld(v);
        float target = TargetGain(v);
        float gain = v.AppliedGain;
        double step = held ? 0.0 : v.BaseStep * v.Pitch;

        if (gain == 0f && target == 0f)
        {
            if (v.State == VoiceState.Releasing) { v.Free(); return; }
            if (!held)
            {
                v.Position += step * frames;
                WrapOrEnd(v);
            }
            return;
        }

        int ramp = gain != target ? Math.Min(RampFrames, frames) : 0;
        float delta = ramp > 0 ? (target - gain) / ramp : 0f;
        float[] data = v.Data;
        int clipFrames = v.Frames;
        bool stereoClip = v.Channels == 2;
        double pos = v.Position;

        for (int f = 0; f < frames; f++)
        {
            if (f < ramp) gain += delta;
            else gain = target;

            int i0 = (int)pos;
            float t = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= clipFrames) i1 = v.Loop ? 0 : i0;

            float left, right;
            if (stereoClip)
            {
                float l0 = data[2 * i0], l1 = data[2 * i1];
                float r0 = data[2 * i0 + 1], r1 = data[2 * i1 + 1];
                left = l0 + (l1 - l0) * t;
                right = r0 + (r1 - r0) * t;
            }
            else
            {
                float s0 = data[i0], s1 = data[i1];
                left = right = s0 + (s1 - s0) * t;
            }

            output[2 * f] += left * gain;
            output[2 * f + 1] += right * gain;

            pos += step;
            if (pos >= clipFrames)
            {
                v.Position = pos;
                if (!WrapOrEnd(v)) return;
                pos = v.Position;
            }
        }

        // The ramp always completes within the block.
        v.Position = pos;
        v.AppliedGain = target;
        if (v.State == VoiceState.Releasing) v.Free();
    }

    private static void Limit(Span<float> samples)
    {
        const float headroom = 1f - LimiterKnee;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float a = MathF.Abs(x);
            if (a <= LimiterKnee) continue;
            float bent = LimiterKnee + headroom * MathF.Tanh((a - LimiterKnee) / headroom);
            samples[i] = x < 0f ? -bent : bent;
        }
    }
}
