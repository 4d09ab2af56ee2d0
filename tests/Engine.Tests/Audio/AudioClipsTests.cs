/*
 * Checks wave header parsing, clip lookup by name, and decoding to 16-bit samples. Wave files are
 * built in memory with WavFile and either parsed directly through Header or written to a temporary
 * content folder and loaded through AudioClips. Decoding goes through the reader from OpenPcm,
 * which keeps a position that Read and ReadAll advance and Rewind resets. The Ogg cases use a
 * fixture copied beside the test binaries.
 */
using System.Buffers.Binary;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Tests.Resources;

namespace HordeRun.Engine.Tests.Audio;

public sealed class AudioClipsTests : IDisposable
{
    /// <summary>
    /// Length of the tone.ogg fixture in frames per channel, about 0.75 s at ToneRate. Replacing
    /// the fixture means changing both numbers.
    /// </summary>
    private const int ToneFrames = 16537;
    private const int ToneRate = 22050;
    private static readonly string Tone = Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.ogg");

    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    private static WavHeader Header(byte[] file) => WavHeader.Read(new MemoryStream(file));

    [Theory]
    [InlineData(1, 44100, 16, 1, false, 44100)]
    [InlineData(2, 22050, 16, 1, false, 11025)]
    [InlineData(1, 8000, 8, 1, false, 4001)]
    [InlineData(2, 48000, 24, 1, false, 480)]
    [InlineData(1, 44100, 32, 3, false, 1000)]
    [InlineData(2, 44100, 16, 1, true, 441)]
    [InlineData(1, 44100, 32, 3, true, 2205)]
    public void The_length_comes_from_the_header(int channels, int rate, int bits, ushort tag, bool extensible, int frames)
    {
        // The payload is frames × channels × bytes per sample, for example 480 × 2 × 3 = 2880
        // bytes for the 24-bit stereo row. The extra LIST chunk has an odd size, and RIFF pads
        // such chunks to an even length.
        var file = WavFile.Build(channels, rate, bits, new byte[frames * channels * bits / 8], tag, extensible, ("LIST", 7));
        var h = Header(file);
        Assert.Equal((channels, rate, bits, tag == 3, (long)frames), (h.Channels, h.SampleRate, h.BitsPerSample, h.IsFloat, h.Frames));

        var clip = AudioClips.LoadFile(_content.Write("sounds/t.wav", file));
        Assert.Equal((frames, channels, rate, AudioClipFormat.Wav), (clip.samples, clip.channels, clip.frequency, clip.format));
        Assert.Equal((float)frames / rate, clip.length, 6);
    }

    [Fact]
    public void A_data_size_beyond_the_end_of_the_file_is_cut_to_what_is_there()
    {
        // The declared size is far too large, so the 1001 bytes present decide: at 2 bytes per
        // frame that is 500 frames, and the odd last byte is dropped.
        var h = Header(WavFile.Build(1, 8000, 16, new byte[1001], declaredDataSize: uint.MaxValue));
        Assert.Equal(500, h.Frames);
    }

    /// <summary>
    /// Each row must make WavHeader.Read throw InvalidDataException. The "no data" row cuts the
    /// last 8 bytes, the id and size of an empty data chunk.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenWaves() => new()
    {
        { "empty", [] },
        { "not riff", "RIFX\0\0\0\0WAVEfmt "u8.ToArray() },
        { "adpcm", WavFile.Build(1, 8000, 4, new byte[100], tag: 2) },
        { "12-bit", WavFile.Build(1, 8000, 12, new byte[100]) },
        { "no channels", WavFile.Build(0, 8000, 16, new byte[100]) },
        { "no data", WavFile.Build(1, 8000, 16, [])[..^8] },
        { "data first", DataBeforeFormat() },
    };

    /// <summary>
    /// Builds a 12-byte RIFF header, an 8-byte chunk header and 4 bytes of data, with no format
    /// chunk ahead of them.
    /// </summary>
    private static byte[] DataBeforeFormat()
    {
        var bytes = new byte[12 + 8 + 4];
        "RIFF"u8.CopyTo(bytes);
        "WAVE"u8.CopyTo(bytes.AsSpan(8));
        "data"u8.CopyTo(bytes.AsSpan(12));
        // Offset 16 is the size field that follows the "data" id.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 4);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(BrokenWaves))]
    public void A_file_that_is_not_a_playable_wave_is_refused(string what, byte[] file)
    {
        Assert.NotNull(what);
        Assert.Throws<InvalidDataException>(() => Header(file));
    }

    [Fact]
    public void Clips_load_by_name_from_sounds_and_music_and_are_shared()
    {
        // 5512 mono frames of 2 bytes each, which gives the 5512 / 22050 s expected below.
        _content.Write("sounds/jump.wav", WavFile.Build(1, 22050, 16, new byte[5512 * 2]));
        _content.Write("music/level1.ogg", File.ReadAllBytes(Tone));

        var jump = AudioClips.Load("jump");
        Assert.NotNull(jump);
        Assert.Equal("jump", jump.name);
        Assert.Equal(5512f / 22050, jump.length, 6);
        Assert.Same(jump, AudioClips.Load("jump"));

        var music = AudioClips.Load("level1");
        Assert.NotNull(music);
        Assert.Equal((AudioClipFormat.Ogg, ToneFrames, 2, ToneRate), (music.format, music.samples, music.channels, music.frequency));
        // The bare name and the name with its folder lead to the same cached clip.
        Assert.Same(music, AudioClips.Load("music/level1"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("../outside")]
    [InlineData("sounds/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    [InlineData("")]
    [InlineData("broken")]
    public void A_missing_unsafe_or_broken_name_gives_null_and_a_log_line(string name)
    {
        // A valid wave sits just above the content root, where "sounds/../../outside" would lead.
        // A null result for that name therefore means it was refused, not that nothing was there.
        string outside = Path.Combine(Path.GetDirectoryName(_content.Root)!, "outside.wav");
        File.WriteAllBytes(outside, WavFile.Build(1, 8000, 16, new byte[8]));
        _content.Write("sounds/broken.wav", "RIFF but not really");
        Log.ClearRecent();
        try
        {
            Assert.Null(AudioClips.Load(name));
        }
        finally
        {
            // The file lies outside the content folder, so it is deleted here even when the
            // assertion fails.
            File.Delete(outside);
        }
        Assert.Single(Log.RecentLines, l => l.Contains("Audio clip") && l.Contains($"\"{name}\""));
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 255 becomes (255 - 128) × 256 = 32512. The wider
    /// formats are signed little-endian and keep their top 16 bits: the 24-bit bytes 00 01 00 are
    /// 256, which becomes 1.
    /// </summary>
    [Theory]
    [InlineData(8, new byte[] { 0, 128, 255 }, new short[] { -32768, 0, 32512 })]
    [InlineData(16, new byte[] { 0x00, 0x80, 0xFF, 0x7F, 0x01, 0x00 }, new short[] { -32768, 32767, 1 })]
    [InlineData(24, new byte[] { 0x00, 0x00, 0x80, 0xFF, 0xFF, 0x7F, 0x00, 0x01, 0x00 }, new short[] { -32768, 32767, 1 })]
    [InlineData(32, new byte[] { 0, 0, 0, 0x80, 0, 0, 0x01, 0x00 }, new short[] { -32768, 1 })]
    public void Integer_samples_read_as_16_bits(int bits, byte[] data, short[] expected)
    {
        var clip = AudioClips.LoadFile(_content.Write("s.wav", WavFile.Build(1, 8000, bits, data)));
        using var reader = clip.OpenPcm();
        Assert.Equal(expected, reader.ReadAll());
    }

    [Fact]
    public void Float_samples_are_clipped_and_a_reader_rewinds_for_loops()
    {
        // Floats scale by 32767 and are then limited to the 16-bit range: 0.5 gives 16384, -1
        // gives -32767, 2 stops at 32767 and -3 at -32768.
        var data = new byte[16];
        float[] values = [0.5f, -1f, 2f, -3f];
        for (int i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(i * 4), values[i]);
        using var reader = AudioClips.LoadFile(_content.Write("f.wav", WavFile.Build(2, 8000, 32, data, tag: 3))).OpenPcm();
        // Room for three samples, yet a stereo read returns two, because it hands out whole frames
        // only. ReadAll then carries on from the third sample.
        var buffer = new short[3];
        Assert.Equal(2, reader.Read(buffer));
        Assert.Equal(new short[] { 16384, -32767 }, buffer[..2]);
        Assert.Equal(new short[] { 32767, -32768 }, reader.ReadAll()[..2]);
        reader.Rewind();
        Assert.Equal(new short[] { 16384, -32767, 32767, -32768 }, reader.ReadAll());
    }

    [Fact]
    public void Ogg_clips_decode_to_their_whole_length()
    {
        var clip = AudioClips.LoadFile(Tone);
        Assert.Equal(ToneFrames / (float)ToneRate, clip.length, 5);
        using var reader = clip.OpenPcm();
        var all = reader.ReadAll();
        // ReadAll counts interleaved samples, so stereo doubles the frame count.
        Assert.Equal(ToneFrames * 2, all.Length);
        // A loud sample shows that real sound was decoded, since silence of the right length would
        // pass the other checks.
        Assert.Contains(all, s => Math.Abs((int)s) > 4000);
        reader.Rewind();
        Assert.Equal(all[..1000], reader.ReadAll()[..1000]);
    }

    [Fact]
    public void Clips_made_in_code_read_back_their_samples_or_silence()
    {
        using var made = AudioClip.Create("beep", [1, 2, 3, 4], 2, 8000).OpenPcm();
        Assert.Equal(new short[] { 1, 2, 3, 4 }, made.ReadAll());
        using var silent = AudioClip.Create("rest", 3, 2, 8000).OpenPcm();
        // Without sample data, 3 frames of 2 channels read as six zeros.
        Assert.Equal(new short[6], silent.ReadAll());
        // Three samples do not divide into two-channel frames.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", [1, 2, 3], 2, 8000));
    }
}
