/*
 * Checks the binary form of the ad settings: writing and reading back, the refusal of damaged
 * bytes, and the file that AdMobWrapper saves. Records are compared through Describe, which
 * flattens one to text. The damaged inputs come mostly from one good record with a few bytes
 * altered.
 */
using HordeRun.Game.Ads;

namespace HordeRun.Game.Tests.Ads;

public sealed class SerializerTests
{
    [Fact]
    public void A_record_reads_back_field_for_field()
    {
        // The lists differ in length and include an empty list, an empty string between two others
        // and non-ASCII text, so a lost or shifted entry shows up in the comparison.
        var data = new AdMobData
        {
            Enabled = false,
            TestMode = true,
            rating = "MA",
            childContent = true,
            AndroidRewardVideoId = ["r"],
            iOSRewardVideoId = [],
            AndroidBannersId = ["b0", "b1", "Ещё"],
            iOSBannersId = ["ib"],
            AndroidInterstitialId = ["i0", "", "i2"],
            iOSInterstitialId = ["ii"],
            appId = ["a", "b"],
        };
        var back = Serializer.BytesToSettings(Serializer.SerializeData(data))!;
        Assert.Equal(Describe(data), Describe(back));
    }

    [Fact]
    public void A_fresh_record_round_trips_with_no_rating()
    {
        var back = Serializer.BytesToSettings(Serializer.SerializeData(new AdMobData()))!;
        Assert.Equal(Describe(new AdMobData()), Describe(back));
        // Describe prints a null rating as "-", so null needs its own check.
        Assert.Null(back.rating);
        Assert.True(back.Enabled);
    }

    [Fact]
    public void No_bytes_give_no_record() => Assert.Null(Serializer.BytesToSettings([]));

    public static TheoryData<string, byte[]> Refused()
    {
        var good = Serializer.SerializeData(new AdMobData { rating = "G" });
        // Changes a copy, because the cases share the same good bytes.
        byte[] With(int index, byte value)
        {
            var copy = good.ToArray();
            copy[index] = value;
            return copy;
        }
        // The single-byte cases hit offsets 0, 4 and 8. The list cases keep 15 bytes and put a
        // count after them: read low byte first, it is 2147483647 or -1.
        return new TheoryData<string, byte[]>
        {
            { "other magic", With(0, (byte)'X') },
            { "other version", With(4, 2) },
            { "flag not 0 or 1", With(8, 7) },
            { "truncated", good[..^3] },
            { "bytes after the record", [.. good, 0] },
            { "huge list count", [.. good[..15], 0xFF, 0xFF, 0xFF, 0x7F] },
            { "negative list count", [.. good[..15], 0xFF, 0xFF, 0xFF, 0xFF] },
            { "another format", "\0\u0001\0\0\0\u00ff\u00ff\u00ff\u00ffSystem.Object"u8.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Bytes_that_are_not_a_settings_record_are_refused(string name, byte[] bytes)
    {
        var e = Assert.Throws<InvalidDataException>(() => Serializer.BytesToSettings(bytes));
        Assert.False(string.IsNullOrEmpty(e.Message), name);
    }

    [Fact]
    public void Saving_writes_the_file_the_game_reads()
    {
        using var folder = new Engine.Tests.TempFolder();
        AdMobWrapper.adMobData = new AdMobData { rating = "PG", AndroidInterstitialId = ["x", "y"] };
        try
        {
            AdMobWrapper.SaveDataToFile(folder.Path);
            var back = Serializer.BytesToSettings(File.ReadAllBytes(folder.File("adMobSerializedData.bytes")))!;
            Assert.Equal(["x", "y"], back.AndroidInterstitialId);
            Assert.Equal("PG", back.rating);
        }
        finally
        {
            // adMobData is static, so it is reset even when an assertion fails.
            AdMobWrapper.ResetRun();
        }
    }

    /// <summary>
    /// Example: the list i0, empty, i2 becomes "i0,,i2", and an empty list leaves an empty piece
    /// between two bars.
    /// </summary>
    private static string Describe(AdMobData d) =>
        $"{d.Enabled} {d.TestMode} {d.rating ?? "-"} {d.childContent} " +
        string.Join(" | ", d.Lists.Select(l => string.Join(",", l)));
}
