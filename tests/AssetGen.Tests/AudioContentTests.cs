/*
 * Checks the music and sound files in the repository's content folder, with one theory case per
 * file found on disk, so a new file is tested without a change here. Music is decoded through
 * NVorbis, while effects are read as raw bytes at fixed WAV header offsets. Both tests end by
 * looking for audible samples, so a silent file fails even when its format is right.
 */
using NVorbis;

namespace HordeRun.AssetGen.Tests;

public sealed class AudioContentTests
{
    public static TheoryData<string> MusicFiles() => new(Directory.GetFiles(Path.Combine(RepositoryContent.Root, "music"), "*.ogg").Select(Path.GetFileName)!);

    public static TheoryData<string> SoundFiles() => new(Directory.GetFiles(Path.Combine(RepositoryContent.Root, "sounds"), "*.wav").Select(Path.GetFileName)!);

    [Theory]
    [MemberData(nameof(MusicFiles))]
    public void Music_decodes_as_a_stereo_vorbis_loop_of_a_minute_or_more(string file)
    {
        using var reader = new VorbisReader(Path.Combine(RepositoryContent.Root, "music", file));
        Assert.Equal((2, 44100), (reader.Channels, reader.SampleRate));
        Assert.True(reader.TotalTime.TotalSeconds >= 60, $"{file} lasts {reader.TotalTime}");
        // Holds one second: 44100 frames times two interleaved channels is 88200 floats, so a full
        // read also proves the stream still delivers after a seek.
        var buffer = new float[44100 * 2];
        reader.SeekTo(TimeSpan.FromSeconds(20));
        int read = reader.ReadSamples(buffer, 0, buffer.Length);
        Assert.Equal(buffer.Length, read);
        Assert.Contains(buffer, s => MathF.Abs(s) > 0.05f);
    }

    [Theory]
    [MemberData(nameof(SoundFiles))]
    public void Effects_are_16_bit_mono_pcm_with_sound_in_them(string file)
    {
        byte[] b = File.ReadAllBytes(Path.Combine(RepositoryContent.Root, "sounds", file));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        // Format tag 1 is plain PCM; the fields after it are channels, sample rate and bits per
        // sample.
        Assert.Equal(1, BitConverter.ToInt16(b, 20));
        Assert.Equal(1, BitConverter.ToInt16(b, 22));
        Assert.Equal(22050, BitConverter.ToInt32(b, 24));
        Assert.Equal(16, BitConverter.ToInt16(b, 34));
        // Offset 40 holds the data size only behind a plain 44-byte header, so the equality
        // rejects extra chunks before or after the samples.
        int data = BitConverter.ToInt32(b, 40);
        Assert.Equal(b.Length - 44, data);
        short peak = 0;
        for (int i = 44; i < b.Length; i += 2)
            peak = Math.Max(peak, Math.Abs(BitConverter.ToInt16(b, i)));
        Assert.InRange(peak, 8000, 32767);
    }
}
