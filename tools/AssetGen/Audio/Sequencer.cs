/*
 * Turns a song description into one finished stereo buffer. Render walks the bars and their
 * sixteenth-note steps, adding notes, chords and prebuilt drum hits to one mono buffer per part.
 * These are then panned into an interleaved mix, which gets an echo and a final level pass. Times
 * travel in seconds and become sample indexes inside the helpers, which add to what a buffer holds
 * and stop at its end. Random values come from seeded generators, so a song renders the same way
 * each time.
 */
using HordeRun.AssetGen.Drawing;

namespace HordeRun.AssetGen.Audio;

/// <summary>
/// Renders a <see cref="Song"/> to interleaved stereo at 44.1 kHz: drums, bass, pad chords, an
/// arpeggio and a lead melody in a minor key, arranged intro – groove – melody – groove – outro so
/// the end runs back into the start.
/// </summary>
internal static class Sequencer
{
    public const int Rate = 44100;
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];

    public static float[] Render(Song song)
    {
        // Length of a sixteenth note in seconds: at 120 BPM it is 0.125, so a bar lasts 2 seconds,
        // or 88,200 frames.
        float step = 60f / song.Bpm / 4f;
        int stepsPerBar = 16, totalSteps = song.Bars * stepsPerBar;
        int length = (int)(totalSteps * step * Rate);
        var drums = new float[length];
        var bass = new float[length];
        var pad = new float[length];
        var arp = new float[length];
        var lead = new float[length];
        // Only Melody draws from this generator, bar after bar, so one extra draw changes the tune
        // from there on. Snare and hat have their own seeds and leave it untouched.
        var rng = new Rng(song.Seed);
        var kick = Kick();
        var snare = Snare(song.Seed + 1);
        var hat = Hat(song.Seed + 2);

        for (int bar = 0; bar < song.Bars; bar++)
        {
            int section = Section(bar, song.Bars);
            int degree = song.Progression[bar % song.Progression.Length];
            int root = song.Tonic + Note(degree);
            // Stacking every other scale degree keeps the chord in key: degree 5 gives offsets 8,
            // 12 and 15, a major triad.
            int third = song.Tonic + Note(degree + 2), fifth = song.Tonic + Note(degree + 4);
            float barStart = bar * stepsPerBar * step;

            Chord(pad, barStart, stepsPerBar * step, [root + 12, third + 12, fifth + 12], song.PadCutoff);

            for (int s = 0; s < stepsPerBar; s++)
            {
                float at = barStart + s * step;
                if (section > 0)
                {
                    bool kickHit = song.FourOnFloor ? s % 4 == 0 : s is 0 or 6 or 10 || (s == 14 && bar % 2 == 1);
                    if (kickHit)
                        Add(drums, kick, at, 0.9f);
                    if (s is 4 or 12)
                        Add(drums, snare, at, 0.6f);
                    if (s % 2 == 0 || section == 2)
                        Add(drums, hat, at, s % 4 == 2 ? 0.35f : 0.2f);
                    if (s % 2 == 0)
                        Pluck(bass, at, step * 1.8f, Midi(root - 12 + (s == 6 || s == 14 ? 12 : 0)), Wave.Saw, 0.5f, 900);
                }
                if (section != 2 || s % 2 == 0)
                {
                    int[] tones = [root, third, fifth, root + 12];
                    // Adding the bar shifts the starting tone: bar 0 opens on the root, bar 1 on
                    // the third, bar 2 on the fifth.
                    int n = tones[(s + bar) % 4] + 12;
                    Pluck(arp, at, step * 0.9f, Midi(n), Wave.Square, section == 0 ? 0.12f : 0.16f, 2600);
                }
            }
            if (section == 2)
                Melody(lead, barStart, step, root, third, fifth, rng, song.LeadWave);
        }

        if (song.Drive > 0)
            Signal.Saturate(drums, song.Drive);
        var mix = new float[length * 2];
        Mix(mix, drums, 0.75f, 0f);
        Mix(mix, bass, 0.7f, 0f);
        Mix(mix, pad, 0.45f, -0.3f);
        Mix(mix, arp, 0.5f, 0.35f);
        Mix(mix, lead, 0.55f, -0.1f);
        Echo(mix, step * 3, 0.28f);
        NormalizeStereo(mix);
        return mix;
    }

    /// <summary>0 intro and outro, 1 groove, 2 melody.</summary>
    private static int Section(int bar, int bars)
    {
        // With 24 bars, 0–3 are intro, 4–11 groove, 12–19 melody, 20–21 groove again and 22–23
        // outro.
        if (bar < 4 || bar >= bars - 2)
            return 0;
        int body = (bar - 4) / 8;
        return body % 2 == 1 ? 2 : 1;
    }

    /// <summary>
    /// Maps a degree, negative ones included, to semitones above the tonic. The double modulo keeps
    /// the index in 0–6 and Floor picks the octave: degree 9 gives 3 + 12 = 15, degree -1 gives 10
    /// - 12 = -2.
    /// </summary>
    private static int Note(int degree) => Minor[((degree % 7) + 7) % 7] + 12 * (int)Math.Floor(degree / 7.0);

    private static float Midi(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    private static void Melody(float[] buf, float barStart, float step, int root, int third, int fifth, Rng rng, Wave wave)
    {
        int[] pool = [root + 24, third + 24, fifth + 24, root + 36, fifth + 12];
        int s = 0;
        while (s < 16)
        {
            // Lengths are 2 steps half the time, 3 or 4 a quarter each. The last note may run past
            // step 16 and overlap the next bar.
            int len = rng.Next() < 0.5f ? 2 : rng.Next() < 0.5f ? 4 : 3;
            if (rng.Next() < 0.8f)
                Pluck(buf, barStart + s * step, step * len * 0.95f, Midi(pool[rng.Range(0, pool.Length)]), wave, 0.22f, 3200, vibrato: true);
            s += len;
        }
    }

    private static void Pluck(float[] buf, float at, float length, float freq, Wave wave, float gain, float cutoff, bool vibrato = false)
    {
        int s0 = (int)(at * Rate), n = (int)(length * Rate);
        double phase = 0, phase2 = 0;
        // One-pole low-pass coefficient: a 900 Hz cutoff gives about 0.12, so the output moves 12%
        // of the way to the input per sample.
        float low = 0, a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            float f = vibrato ? freq * (1 + 0.006f * MathF.Sin(t * 2 * MathF.PI * 5.5f) * MathF.Min(1, t * 4)) : freq;
            phase += f / Rate;
            phase2 += f * 1.004f / Rate;
            float v = Signal.Shape(wave, (float)(phase - Math.Floor(phase))) + 0.5f * Signal.Shape(wave, (float)(phase2 - Math.Floor(phase2)));
            low += (v - low) * a;
            // Three factors: a 5 ms attack, a decay to about 5% by the end, and a linear fade over
            // the last 10 ms that prevents a click at the cut.
            float env = MathF.Min(1, t * 200) * MathF.Exp(-3f * t / length) * MathF.Min(1, (n - i) / (0.01f * Rate));
            buf[s0 + i] += low * gain * env;
        }
    }

    private static void Chord(float[] buf, float at, float length, int[] notes, float cutoff)
    {
        int s0 = (int)(at * Rate), n = (int)(length * Rate);
        var phases = new double[notes.Length * 2];
        float low = 0, a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float v = 0;
            for (int k = 0; k < notes.Length; k++)
            {
                float f = Midi(notes[k]);
                phases[2 * k] += f * 0.997 / Rate;
                phases[2 * k + 1] += f * 1.003 / Rate;
                v += Signal.Shape(Wave.Saw, (float)(phases[2 * k] - Math.Floor(phases[2 * k])));
                v += Signal.Shape(Wave.Saw, (float)(phases[2 * k + 1] - Math.Floor(phases[2 * k + 1])));
            }
            low += (v - low) * a;
            float t = i / (float)n;
            // Fades in over the first sixth and out over the last twelfth, so the chords of
            // neighbouring bars, whose oscillators restart at zero, join without a click.
            float env = MathF.Min(1, t * 6) * MathF.Min(1, (1 - t) * 12);
            buf[s0 + i] += low * 0.08f * env;
        }
    }

    private static float[] Kick()
    {
        var b = new float[(int)(0.35f * Rate)];
        Signal.Tone(b, 0, 0.35f, 130, 42, Wave.Sine, 1f, Signal.Decay(7), Rate);
        Signal.Noise(b, 0, 0.01f, 6000, 2000, 0.4f, Signal.Decay(30), 91, Rate);
        return b;
    }

    private static float[] Snare(uint seed)
    {
        var b = new float[(int)(0.25f * Rate)];
        Signal.Noise(b, 0, 0.25f, 7000, 2500, 0.8f, Signal.Decay(12), seed, Rate);
        Signal.Tone(b, 0, 0.12f, 220, 160, Wave.Triangle, 0.6f, Signal.Decay(14), Rate);
        return b;
    }

    private static float[] Hat(uint seed)
    {
        var b = new float[(int)(0.06f * Rate)];
        var rng = new Rng(seed);
        float prev = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float x = rng.Range(-1f, 1f);
            b[i] = (x - prev) * MathF.Exp(-60f * i / Rate) * 0.5f;
            prev = x;
        }
        return b;
    }

    private static void Add(float[] buf, float[] sample, float at, float gain)
    {
        int s0 = (int)(at * Rate);
        for (int i = 0; i < sample.Length && s0 + i < buf.Length; i++)
            buf[s0 + i] += sample[i] * gain;
    }

    private static void Mix(float[] stereo, float[] mono, float gain, float pan)
    {
        // Equal-power panning: l² + r² stays gain², so moving a part sideways keeps its power. Pan
        // must lie in -1 (left) to 1 (right), or a square root turns NaN.
        float l = gain * MathF.Sqrt(0.5f * (1 - pan)), r = gain * MathF.Sqrt(0.5f * (1 + pan));
        for (int i = 0; i < mono.Length; i++)
        {
            stereo[2 * i] += mono[i] * l;
            stereo[2 * i + 1] += mono[i] * r;
        }
    }

    /// <summary>A ping-pong echo; the tail wraps to the start so the loop point stays seamless.</summary>
    private static void Echo(float[] stereo, float delay, float feedback)
    {
        int frames = stereo.Length / 2, d = (int)(delay * Rate);
        // Echoes read from this dry copy, since reading the buffer being written would echo the
        // echoes.
        var copy = (float[])stereo.Clone();
        for (int pass = 1; pass <= 3; pass++)
        {
            float g = MathF.Pow(feedback, pass);
            for (int i = 0; i < frames; i++)
            {
                int j = (i + d * pass) % frames;
                // Passes 1 and 3 send left to right, pass 2 right to left, with gains 0.28, 0.078
                // and 0.022 before the halving.
                int from = pass % 2 == 1 ? 0 : 1;
                stereo[2 * j + (1 - from)] += copy[2 * i + from] * g * 0.5f;
            }
        }
    }

    private static void NormalizeStereo(float[] stereo)
    {
        // Saturation comes first so that Normalize has the last word and the peak lands at 0.9.
        Signal.Saturate(stereo, 1.2f);
        Signal.Normalize(stereo, 0.9f);
    }
}
