using Engine;
using static Game.Content.Audio.Recipes.SoundParts;

namespace Game.Content.Audio.Recipes;

/// <summary>The player's car: an engine drone to be pitched by speed, and tyre squeal. Both loop.</summary>
internal static class VehicleSounds
{
    /// <summary>One second of a four-cylinder drone firing 60 times a second; every tone repeats exactly each second.</summary>
    public static float[] EngineLoop()
    {
        int loop = Rate, fade = Rate / 10;
        var rendered = new float[loop + fade];

        // Harmonics of the half-firing rate: uneven cylinders give the engine its throb.
        float[] amplitude = { 0.35f, 1f, 0.45f, 0.55f, 0.18f, 0.25f, 0.08f, 0.1f };
        var noise = new SynthNoise(11);
        var phases = new float[amplitude.Length];
        for (int k = 0; k < phases.Length; k++) phases[k] = noise.NextFloat();
        var firing = new float[60];
        for (int p = 0; p < firing.Length; p++) firing[p] = noise.Range(0.75f, 1f);

        var bodyLow = SynthBiquad.BandPass(180f, 1.5f, Rate);
        var bodyHigh = SynthBiquad.BandPass(430f, 2.5f, Rate);
        var tone = SynthBiquad.LowPass(1400f, 0.7f, Rate);

        for (int n = 0; n < rendered.Length; n++)
        {
            double t = (double)n / Rate;
            double firingPhase = t * 60.0;
            int pulse = (int)firingPhase % firing.Length;
            float intoPulse = (float)(firingPhase - Math.Floor(firingPhase));
            float combustion = MathF.Exp(-intoPulse * 9f) * firing[pulse];

            float core = 0f;
            for (int k = 0; k < amplitude.Length; k++)
                core += amplitude[k] * MathF.Sin((float)(2.0 * Math.PI * ((k + 1) * 30.0 * t + phases[k])));

            float excitation = combustion * (0.6f + 0.4f * noise.NextSigned());
            float body = 3f * bodyLow.Process(excitation) + 2f * bodyHigh.Process(excitation);
            rendered[n] = tone.Process(0.5f * core * (0.7f + 0.3f * combustion) + 0.8f * body);
        }

        return Finish(SynthLoop.Crossfade(rendered, 1, loop, equalPower: false), 0.35f, fadeOutSeconds: 0f);
    }

    /// <summary>1.5 s of tyre squeal: a wavering whistle over a hiss of rubber.</summary>
    public static float[] SkidLoop()
    {
        int loop = Frame(1.5f), fade = Frame(0.15f);

        // Wobbles of 3, 7 and 11 cycles per loop keep the whistle periodic over the loop.
        double[] phase = SynthLoop.WholeCyclePhases(
            t => 1150 + 60 * Math.Sin(2 * Math.PI * 2.0 * t) + 35 * Math.Sin(2 * Math.PI * (7 / 1.5) * t) + 20 * Math.Sin(2 * Math.PI * (11 / 1.5) * t),
            loop, Rate);
        var whistle = new float[loop];
        for (int n = 0; n < loop; n++)
        {
            double p = phase[n] * 2.0 * Math.PI;
            float flutter = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * (10f / 1.5f) * Seconds(n));
            whistle[n] = flutter * (MathF.Sin((float)p) + 0.35f * MathF.Sin((float)(2 * p)) + 0.15f * MathF.Sin((float)(3 * p)));
        }

        var noise = new SynthNoise(12);
        var band = SynthBiquad.BandPass(2500f, 1f, Rate);
        var hissRendered = new float[loop + fade];
        for (int n = 0; n < hissRendered.Length; n++) hissRendered[n] = band.Process(noise.NextSigned());
        float[] hiss = SynthLoop.Crossfade(hissRendered, 1, loop, equalPower: true);

        var mixed = new float[loop];
        for (int n = 0; n < loop; n++) mixed[n] = 0.6f * whistle[n] + 0.9f * hiss[n];
        return Finish(mixed, 0.45f, fadeOutSeconds: 0f);
    }
}
