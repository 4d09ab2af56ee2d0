/*
 * Checks the default font's glyph coverage, its text measurement and the refusal of damaged font
 * data. Most measurement tests compare widths from the same font with each other, so they state
 * rules rather than pixel counts; the last theory pins exact pen positions. It measures the text
 * with a trailing "|" and subtracts the bar's own width, which leaves the place where the next
 * glyph starts.
 */
using HordeRun.Engine.Typography;

namespace HordeRun.Engine.Tests.Typography;

public class FontTests
{
    private static readonly Font Sans = Font.Default;

    [Theory]
    [InlineData('A')]
    [InlineData('z')]
    [InlineData('Ж')]
    [InlineData('я')]
    [InlineData('Ё')]
    public void Packaged_font_has_latin_and_cyrillic_glyphs(char c) => Assert.True(Sans.HasGlyph(c));

    [Fact]
    public void Width_is_the_sum_of_rounded_advances()
    {
        float a = Sans.MeasureWidth("a", 20), b = Sans.MeasureWidth("b", 20);
        Assert.True(a > 5 && a < 20, $"width of 'a' at 20 px: {a}");
        // Exact float equality works because each advance is rounded to a whole pixel before
        // adding, and this pair is not kerned.
        Assert.Equal(a + b, Sans.MeasureWidth("ab", 20));
        Assert.Equal(MathF.Round(a), a);
        Assert.True(Sans.MeasureWidth("Привет", 20) > Sans.MeasureWidth("При", 20));
    }

    [Fact]
    public void Kerning_pulls_pairs_together()
    {
        float pair = Sans.MeasureWidth("AV", 40);
        float apart = Sans.MeasureWidth("A", 40) + Sans.MeasureWidth("V", 40);
        Assert.True(pair < apart, $"AV {pair} vs A+V {apart}");
    }

    [Fact]
    public void Missing_glyph_measures_as_a_space()
    {
        // U+E000 is a private use code point. If the font had a glyph for it, the width comparison
        // below would test nothing.
        Assert.False(Sans.HasGlyph(0xE000));
        Assert.Equal(Sans.MeasureWidth(" ", 16), Sans.MeasureWidth("\uE000", 16));
    }

    [Fact]
    public void Line_height_scales_with_pixel_size()
    {
        Assert.Equal(2 * Sans.LineHeight(12), Sans.LineHeight(24), 3);
        Assert.InRange(Sans.LineHeight(20), 20f, 26f);
    }

    /// <summary>
    /// The inputs are 0, 6 and 12 bytes long: nothing at all, a fragment, and text that starts with
    /// "&lt;html".
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0 })]
    [InlineData(new byte[] { (byte)'<', (byte)'h', (byte)'t', (byte)'m', (byte)'l', 0, 0, 0, 0, 0, 0, 0 })]
    public void Broken_font_files_are_refused(byte[] data) =>
        Assert.Throws<InvalidDataException>(() => Font.FromBytes("broken", data));

    [Fact]
    public void Truncated_font_is_refused()
    {
        // The first third leaves the start of the file intact, so the refusal must come from data
        // missing further on.
        var data = Sans.Data[..(Sans.Data.Length / 3)];
        Assert.Throws<InvalidDataException>(() => Font.FromBytes("cut", data));
    }

    // Pen positions reported by the desktop's rasteriser (FontStashSharp 1.3.9) for the same font and
    // pixel size: where a glyph after the text starts, so kerning and per-glyph rounding are covered.
    [Theory]
    [InlineData("AVATAR", 40, 133)]
    [InlineData("Продолжить игру", 20, 161)]
    [InlineData("Уровень 3-10", 24, 142)]
    [InlineData("Tool: Hand", 16, 71)]
    [InlineData("Yo! Ёж", 32, 93)]
    public void Pen_position_matches_the_host_rasteriser(string text, int size, int penAfter) =>
        Assert.Equal(penAfter, Sans.MeasureWidth(text + "|", size) - Sans.MeasureWidth("|", size));
}
