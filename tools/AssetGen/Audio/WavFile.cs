/*
 * Builds a complete WAV file in memory, a 44-byte header followed by the samples as little-endian
 * 16-bit values.
 */
using System.Text;

namespace HordeRun.AssetGen.Audio;

/// <summary>Writes 16-bit PCM RIFF/WAVE files from float samples (interleaved when stereo).</summary>
internal static class WavFile
{
    public static byte[] Encode(float[] samples, int rate, int channels = 1)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of remaining header plus the data.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping first keeps an overshoot such as 1.2 at 32767, within the range of a short.
        foreach (float s in samples)
            w.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        w.Flush();
        return ms.ToArray();
    }
}
