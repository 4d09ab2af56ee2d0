using HordeRun.AssetGen.Drawing;

namespace HordeRun.AssetGen.Audio;

/// <summary>
/// Mono float buffers and the building blocks of the synthesised sounds: oscillators with pitch
/// sweeps, seeded noise, envelopes and one-pole filters. Samples are in [-1, 1].
/// </summary>
internal static class Signal
{
    public const int EffectRate = 22050;

    public static float[] Buffer(float seconds, int rate = EffectRate) => new float[(int)(seconds * rate)];

    /// <summary>Adds a tone whose frequency glides exponentially from f0 to f1, shaped by an envelope.</summary>
    public static void Tone(float[] buf, float start, float length, float f0, float f1, Wave wave, float gain,
        Func<float, float> envelope, int rate = EffectRate)
    {
        int s0 = (int)(start * rate), n = (int)(length * rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)n;
            float f = f0 * MathF.Pow(f1 / f0, t);
            phase += f / rate;
            buf[s0 + i] += Shape(wave, (float)(phase - Math.Floor(phase))) * gain * envelope(t);
        }
    }

    public static float Shape(Wave wave, float p) => wave switch
    {
        Wave.Sine => MathF.Sin(p * 2 * MathF.PI),
        Wave.Square => p < 0.5f ? 0.8f : -0.8f,
        Wave.Saw => 2 * p - 1,
        _ => 1 - 4 * MathF.Abs(p - 0.5f),
    };

    /// <summary>Adds filtered noise: lowpass cutoff glides from c0 to c1 (Hz).</summary>
    public static void Noise(float[] buf, float start, float length, float c0, float c1, float gain,
        Func<float, float> envelope, uint seed, int rate = EffectRate)
    {
        var rng = new Rng(seed);
        int s0 = (int)(start * rate), n = (int)(length * rate);
        float low = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)n;
            float cutoff = c0 * MathF.Pow(c1 / c0, t);
            float a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / rate);
            low += (rng.Range(-1f, 1f) - low) * a;
            buf[s0 + i] += low * gain * envelope(t) * 1.6f;
        }
    }

    public static Func<float, float> Decay(float sharpness) => t => MathF.Exp(-sharpness * t);

    /// <summary>Rises in the first fraction a of the sound and decays after it.</summary>
    public static Func<float, float> Punch(float a, float sharpness) =>
        t => t < a ? t / a : MathF.Exp(-sharpness * (t - a));

    public static Func<float, float> Flat(float fadeIn = 0.02f, float fadeOut = 0.1f) =>
        t => MathF.Min(1, MathF.Min(t / fadeIn, (1 - t) / fadeOut));

    /// <summary>Soft clipping so loud mixes saturate instead of wrapping.</summary>
    public static void Saturate(float[] buf, float drive)
    {
        for (int i = 0; i < buf.Length; i++)
            buf[i] = MathF.Tanh(buf[i] * drive) / MathF.Tanh(drive);
    }

    public static void Normalize(float[] buf, float peak = 0.89f)
    {
        float max = 1e-6f;
        foreach (float v in buf)
            max = MathF.Max(max, MathF.Abs(v));
        for (int i = 0; i < buf.Length; i++)
            buf[i] *= peak / max;
    }

    /// <summary>Short fades at both ends so a sound never clicks.</summary>
    public static void Declick(float[] buf, int rate = EffectRate)
    {
        int n = Math.Min(buf.Length / 2, rate / 400);
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            buf[i] *= g;
            buf[^(i + 1)] *= g;
        }
    }

    public static void Lowpass(float[] buf, float cutoff, int rate = EffectRate)
    {
        float a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / rate), y = 0;
        for (int i = 0; i < buf.Length; i++)
            buf[i] = y += (buf[i] - y) * a;
    }
}
