using Engine;
using static Game.Content.Audio.Recipes.SoundParts;

namespace Game.Content.Audio.Recipes;

/// <summary>Crashes: a car blowing up, and an obstacle knocked flying.</summary>
internal static class ImpactSounds
{
    /// <summary>1.6 s: a deep thump, a roar that darkens as it dies away, and crackling debris.</summary>
    public static float[] Explode()
    {
        int frames = Frame(1.6f);
        var samples = new float[frames];
        var noise = new SynthNoise(31);
        var roar = new SynthBiquad();
        var rumble = SynthBiquad.LowPass(180f, 0.7f, Rate);
        var crackleBand = SynthBiquad.BandPass(2200f, 1.2f, Rate);
        float crackle = 0f;

        for (int n = 0; n < frames; n++)
        {
            float t = Seconds(n);
            if (n % 16 == 0) roar.SetLowPass(SynthEnvelope.Glide(4000f, 120f, t, 1.2f), 0.9f, Rate);

            float white = noise.NextSigned();
            float body = roar.Process(0.6f * white + 0.8f * noise.NextBrown()) * SynthEnvelope.Percussive(t, 0.004f, 0.35f);
            float tail = rumble.Process(noise.NextBrown()) * SynthEnvelope.Percussive(t, 0.03f, 0.6f);

            // Debris: sparse clicks that thin out over the first 0.9 s.
            if (t < 0.9f && noise.NextFloat() < 0.0015f * (1f - t / 0.9f)) crackle = noise.Range(0.4f, 1f);
            crackle *= 0.993f;
            float debris = crackleBand.Process(white * crackle);

            samples[n] = 1.3f * body + 1.6f * tail + 0.5f * debris;
        }

        AddThud(samples, 0f, 110f, 38f, sweep: 0.35f, decay: 0.25f, gain: 1.1f);
        SynthBuffer.Normalize(samples, 1f);
        SynthBuffer.Saturate(samples, 1.6f);
        return Finish(samples, 0.95f, fadeOutSeconds: 0.2f);
    }

    /// <summary>0.75 s: a hit, a metallic clank and the whoosh of the obstacle flying off.</summary>
    public static float[] FlyAway()
    {
        var samples = new float[Frame(0.75f)];
        AddThud(samples, 0f, 150f, 55f, sweep: 0.12f, decay: 0.07f, gain: 0.9f);
        AddNoiseBurst(samples, 0f, 1500f, 0.8f, decay: 0.06f, gain: 1.4f, seed: 41);

        (float Hz, float Gain, float Decay)[] clank = { (587f, 0.5f, 0.22f), (1213f, 0.35f, 0.15f), (1876f, 0.25f, 0.1f), (2650f, 0.15f, 0.07f) };
        int start = Frame(0.005f);
        for (int n = start; n < samples.Length; n++)
        {
            float t = Seconds(n - start);
            float sum = 0f;
            foreach (var (hz, gain, decay) in clank) sum += gain * MathF.Sin(2f * MathF.PI * hz * t) * SynthEnvelope.Percussive(t, 0.001f, decay);
            samples[n] += sum;
        }

        AddWhoosh(samples, 0.05f, 0.68f, 500f, 3000f, gain: 0.35f, seed: 42);
        return Finish(samples, 0.85f, fadeOutSeconds: 0.02f);
    }
}
