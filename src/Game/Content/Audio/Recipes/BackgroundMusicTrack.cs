/*
 * Renders the background music into one interleaved stereo buffer. RenderLoop walks the bars, and
 * the Add methods turn beats into seconds and mix notes in through Place, fetching nearly all of
 * them from Note, which keeps each rendered note for reuse. The arpeggio goes to a buffer of its
 * own so that only it is echoed, and is then added to the rest. Folding, offset removal and
 * normalising follow on the finished mix.
 */
using Engine;
using static Game.Content.Audio.Recipes.SoundParts;

namespace Game.Content.Audio.Recipes;

/// <summary>
/// The background loop: 12 bars at 120 beats a minute (24 s) in A minor over Am-F-C-G, with
/// drums, bass, a pad, an echoing arpeggio and a melody from bar 5. Note tails and echoes that
/// ring past the end are folded onto the start, so the loop joins without a seam.
/// </summary>
internal sealed class BackgroundMusicTrack
{
    private const float Beat = 0.5f;
    /// <summary>
    /// Bars from index 4 on read Melody[bar - 4], so twelve bars need its eight rows; a thirteenth
    /// would index past the end.
    /// </summary>
    private const int Bars = 12;
    /// <summary>
    /// Seconds of room past the last bar for sounds still ringing: the last pad chord starts at 22
    /// s and is held for 1.95 s before its release, so it runs on beyond 24 s.
    /// </summary>
    private const float Tail = 2f;

    /// <summary>
    /// Pad needs at least three notes, since AddArpeggio reads indexes 0 to 2. The values are MIDI
    /// note numbers.
    /// </summary>
    private readonly record struct Chord(float Bass, float[] Pad);

    private static readonly Chord[] Progression =
    {
        new(33f, new[] { 57f, 60f, 64f }), // Am
        new(29f, new[] { 57f, 60f, 65f }), // F
        new(36f, new[] { 55f, 60f, 64f }), // C
        new(31f, new[] { 55f, 59f, 62f }), // G
    };

    /// <summary>Bars 5-12: (beat within the bar, length in beats, note).</summary>
    private static readonly (float Beat, float Length, float Midi)[][] Melody =
    {
        new[] { (0f, 1f, 76f), (1f, 0.5f, 74f), (1.5f, 0.5f, 72f), (2f, 1f, 69f), (3f, 1f, 72f) },
        new[] { (0f, 0.5f, 69f), (0.5f, 0.5f, 72f), (1f, 1f, 77f), (2f, 1f, 76f), (3f, 1f, 72f) },
        new[] { (0f, 1.5f, 79f), (1.5f, 0.5f, 76f), (2f, 1f, 74f), (3f, 1f, 72f) },
        new[] { (0f, 1f, 74f), (1f, 1f, 71f), (2f, 1f, 74f), (3f, 1f, 67f) },
        new[] { (0f, 1f, 81f), (1f, 0.5f, 79f), (1.5f, 0.5f, 76f), (2f, 1f, 81f), (3f, 1f, 76f) },
        new[] { (0f, 1f, 77f), (1f, 0.5f, 76f), (1.5f, 0.5f, 72f), (2f, 1f, 69f), (3f, 1f, 72f) },
        new[] { (0f, 1f, 76f), (1f, 1f, 79f), (2f, 1f, 84f), (3f, 1f, 79f) },
        new[] { (0f, 1.5f, 74f), (1.5f, 0.5f, 71f), (2f, 1f, 67f), (3f, 1f, 71f) },
    };

    /// <summary>Rendered notes by instrument and pitch: the pattern repeats, so most notes are rendered once.</summary>
    private readonly Dictionary<(string Instrument, float Midi, float Length, float Variant), float[]> _notes = new();

    public static float[] Render() => new BackgroundMusicTrack().RenderLoop();

    private float[] RenderLoop()
    {
        int loopFrames = Frame(Bars * 4 * Beat);
        var mix = new float[(loopFrames + Frame(Tail)) * 2];
        var arp = new float[mix.Length];

        AddDrums(mix);
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Progression[bar % Progression.Length];
            float barStart = bar * 4 * Beat;
            AddBass(mix, barStart, chord.Bass);
            AddPad(mix, barStart, chord.Pad);
            AddArpeggio(arp, barStart, chord.Pad);
            if (bar >= 4) AddMelody(mix, barStart, Melody[bar - 4]);
        }

        AddPingPongEcho(arp, delay: Frame(0.75f * Beat), feedback: 0.35f, wet: 0.45f);
        for (int i = 0; i < mix.Length; i++) mix[i] += arp[i];

        // The offset is measured after folding, on the samples that will play, and normalising
        // comes last because subtracting the mean moves the peak.
        float[] loop = SynthLoop.FoldTail(mix, 2, loopFrames);
        RemoveOffset(loop);
        SynthBuffer.Normalize(loop, 0.7f);
        return loop;
    }

    /// <summary>
    /// Returns the stored array itself, so callers must only read it. The key must hold whatever
    /// changes the render; the pad leaves out its phase, which works because each pitch sits at the
    /// same chord index wherever it occurs (60 is always index 1).
    /// </summary>
    private float[] Note(string instrument, float midi, float length, float variant, Func<float[]> render)
    {
        var key = (instrument, midi, length, variant);
        if (!_notes.TryGetValue(key, out var note)) _notes[key] = note = render();
        return note;
    }

    private static void Place(float[] stereo, float seconds, float[] note, float gain, float pan)
    {
        var (left, right) = SynthBuffer.Pan(pan);
        SynthBuffer.AddToStereo(stereo, Frame(seconds), note, gain * left, gain * right);
    }

    private void AddDrums(float[] mix)
    {
        float[] kick = MusicInstruments.Kick();
        int beats = Bars * 4;
        for (int beat = 0; beat < beats; beat++)
        {
            float t = beat * Beat;
            bool lastBeat = beat == beats - 1;
            // Kick and snare rest on the last beat (47, at 23.5 s) to leave room for the roll; the
            // hats carry on.
            if (!lastBeat) Place(mix, t, kick, 0.9f, 0f);
            // A few takes of each drum, cycled, so repeats are not identical.
            int take = beat % 4;
            if (beat % 2 == 1 && !lastBeat) Place(mix, t, Note("snare", 0f, 0f, take, () => MusicInstruments.Snare((uint)take)), 0.45f, 0.05f);
            Place(mix, t, Note("closed hat", 0f, 0f, take, () => MusicInstruments.HiHat(open: false, (uint)(10 + take))), 0.1f, 0.3f);
            Place(mix, t + Beat / 2, Note("open hat", 0f, 0f, take, () => MusicInstruments.HiHat(open: true, (uint)(20 + take))), 0.18f, 0.3f);
        }

        // A snare roll into the top of the loop.
        float rollStart = (beats - 1) * Beat;
        for (int i = 0; i < 4; i++)
        {
            int take = i;
            // Four sixteenths from 23.5 s, 0.125 s apart, with gains 0.2, 0.28, 0.36 and 0.44.
            Place(mix, rollStart + i * Beat / 4, Note("snare", 0f, 0f, take, () => MusicInstruments.Snare((uint)take)), 0.2f + 0.08f * i, 0.05f);
        }
    }

    private void AddBass(float[] mix, float barStart, float root)
    {
        // Eighths: root, root, octave, root, root, root, octave, root.
        float[] pattern = { 0f, 0f, 12f, 0f, 0f, 0f, 12f, 0f };
        for (int i = 0; i < pattern.Length; i++)
        {
            float accent = i % 4 == 0 ? 1f : 0.8f;
            float midi = root + pattern[i];
            // Held for 0.22 s of each 0.25 s step, leaving 0.03 s for the release. Length stays
            // out of the key because every bass note has the same one.
            Place(mix, barStart + i * Beat / 2, Note("bass", midi, 0f, 0f, () => MusicInstruments.Bass(midi, Beat / 2 - 0.03f)), 0.55f * accent, 0f);
        }
    }

    private void AddPad(float[] mix, float barStart, float[] chord)
    {
        float length = 4 * Beat - 0.05f;
        for (int i = 0; i < chord.Length; i++)
        {
            float midi = chord[i];
            double phase = 0.1 * i;
            // Two voices detuned 7 cents down and up go to opposite sides; the cents in the key
            // keep their buffers apart.
            Place(mix, barStart, Note("pad", midi, length, -7f, () => MusicInstruments.Pad(midi, length, -7f, phase)), 0.09f, -0.6f);
            Place(mix, barStart, Note("pad", midi, length, 7f, () => MusicInstruments.Pad(midi, length, 7f, phase + 0.5)), 0.09f, 0.6f);
        }
    }

    private void AddArpeggio(float[] arp, float barStart, float[] chord)
    {
        int[] order = { 0, 1, 2, 3, 2, 1, 2, 3 };
        for (int step = 0; step < 16; step++)
        {
            int index = order[step % order.Length];
            // Index 3 is the chord's lowest note an octave up, and everything is raised by another
            // octave: Am gives 69, 72, 76, 81.
            float midi = (index == 3 ? chord[0] + 12f : chord[index]) + 12f;
            Place(arp, barStart + step * Beat / 4, Note("pluck", midi, 0f, 0f, () => MusicInstruments.Pluck(midi)), step % 4 == 0 ? 0.13f : 0.1f, step % 2 == 0 ? -0.35f : 0.35f);
        }
    }

    private void AddMelody(float[] mix, float barStart, (float Beat, float Length, float Midi)[] notes)
    {
        foreach (var (beat, length, midi) in notes)
            Place(mix, barStart + beat * Beat, Note("lead", midi, length, 0f, () => MusicInstruments.Lead(midi, length * Beat - 0.03f)), 0.22f, 0.1f);
    }

    /// <summary>Takes out the slight constant offset the pitch-dropping kick leaves, per channel, keeping the loop seamless.</summary>
    private static void RemoveOffset(float[] stereo)
    {
        for (int c = 0; c < 2; c++)
        {
            double sum = 0;
            for (int i = c; i < stereo.Length; i += 2) sum += stereo[i];
            // Each channel holds half the interleaved samples. One constant is taken from all of
            // them, so the step across the seam does not change.
            float mean = (float)(sum / (stereo.Length / 2));
            for (int i = c; i < stereo.Length; i += 2) stereo[i] -= mean;
        }
    }

    /// <summary>Echoes that bounce between the sides, each repeat quieter by <paramref name="feedback"/>.</summary>
    private static void AddPingPongEcho(float[] stereo, int delay, float feedback, float wet)
    {
        int frames = stereo.Length / 2;
        var echoLeft = new float[frames];
        var echoRight = new float[frames];
        for (int f = delay; f < frames; f++)
        {
            int from = f - delay;
            // Input crosses sides and so does the feedback: a left sound returns on the right at
            // 0.45 * 0.5 = 0.225 of its level, then on the left at 0.225 * 0.35 = 0.079. Rising f
            // matters, as the echoes at from must already be computed.
            echoLeft[f] = stereo[2 * from + 1] * 0.5f + echoRight[from] * feedback;
            echoRight[f] = stereo[2 * from] * 0.5f + echoLeft[from] * feedback;
        }
        for (int f = 0; f < frames; f++)
        {
            stereo[2 * f] += wet * echoLeft[f];
            stereo[2 * f + 1] += wet * echoRight[f];
        }
    }
}
