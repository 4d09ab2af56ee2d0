/*
 * Synthesises the demo's two mono clips as 16-bit samples. Hop and Music each compute a waveform
 * sample by sample, shape it with an envelope and hand the buffer to AudioClip.Create at the
 * shared rate.
 */
using HordeRun.Engine.Audio;

namespace HordeRun.Samples.Demo;

/// <summary>Sounds of the demo scene, synthesised so the scene needs no packaged files.</summary>
internal static class DemoSounds
{
    private const int Rate = 22050;

    /// <summary>A short rising chirp for a hop.</summary>
    public static AudioClip Hop()
    {
        // Integer arithmetic gives 3,307 samples, about 0.15 seconds.
        var pcm = new short[Rate * 15 / 100];
        double phase = 0;
        for (int i = 0; i < pcm.Length; i++)
        {
            double t = (double)i / pcm.Length;
            // The pitch rises from 300 towards 900 Hz, so phase is accumulated per sample;
            // multiplying time by a changing frequency would bend the sweep.
            phase += 2 * Math.PI * (300 + 600 * t) / Rate;
            // Rises over the first 5% and fades to nothing at the end, which avoids clicks.
            double envelope = Math.Min(1, t * 20) * (1 - t);
            pcm[i] = (short)(Math.Sin(phase) * envelope * 9000);
        }
        return AudioClip.Create("demo-hop", pcm, 1, Rate);
    }

    /// <summary>A quiet ten-second loop of arpeggiated chords (long enough to be streamed).</summary>
    public static AudioClip Music()
    {
        // Four chords of 2.5 seconds fill the ten-second buffer exactly, so a loop restarts on the
        // first chord.
        double[][] chords = [[220, 261.63, 329.63], [174.61, 220, 261.63], [196, 246.94, 293.66], [164.81, 207.65, 246.94]];
        const double noteSeconds = 2.5 / 12;
        var pcm = new short[Rate * 10];
        for (int i = 0; i < pcm.Length; i++)
        {
            double time = (double)i / Rate;
            var chord = chords[(int)(time / 2.5) % chords.Length];
            int note = (int)(time / noteSeconds);
            double inNote = time - note * noteSeconds;
            // Three chord tones, then the same three an octave up: at 0.7 s, note 3 plays 440 Hz.
            double f = chord[note % 3] * (note % 6 < 3 ? 1 : 2);
            double envelope = Math.Exp(-inNote * 9) * Math.Min(1, inNote * 200);
            double pad = (Math.Sin(2 * Math.PI * chord[0] / 2 * time) + Math.Sin(2 * Math.PI * chord[2] / 2 * time)) * 0.08;
            // The peak is at most (0.35 + 0.16) × 12000 = 6,120, well inside the range of a short.
            pcm[i] = (short)((Math.Sin(2 * Math.PI * f * time) * envelope * 0.35 + pad) * 12000);
        }
        return AudioClip.Create("demo-music", pcm, 1, Rate);
    }
}
