/*
 * Checks how text is broken into lines for a given width. Expected widths come from the same font
 * that lays the text out, so the tests hold for whatever glyph sizes it has. Each layout line is a
 * start and length into the source text, which lets a test measure that slice again.
 */
using HordeRun.Engine.Typography;

namespace HordeRun.Engine.Tests.Typography;

public class TextLayoutTests
{
    private static readonly Font Sans = Font.Default;

    [Theory]
    [InlineData("Start the level now", 120f)]
    [InlineData("Начать уровень заново и ещё раз", 110f)]
    [InlineData("Supercalifragilistic", 60f)]
    [InlineData("two\nlines", 1000f)]
    [InlineData("a  b   c", 12f)]
    public void Wrapped_lines_fit_and_keep_every_word(string text, float width)
    {
        var layout = TextLayout.Build(text, Sans, 18, width);
        foreach (var line in layout.Lines)
        {
            // A single character wider than the limit cannot be cut further, so only such a line
            // may overflow.
            Assert.True(line.Width <= width || line.Length == 1, $"line '{text.Substring(line.Start, line.Length)}' is {line.Width} px");
            Assert.Equal(Sans.MeasureWidth(text.AsSpan(line.Start, line.Length), 18), line.Width);
        }
        // Breaks swallow spaces and line feeds, so both sides are compared without them; a lost or
        // doubled letter still shows.
        var rejoined = string.Concat(Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText)).Replace(" ", "");
        Assert.Equal(text.Replace(" ", "").Replace("\n", ""), rejoined);
    }

    [Fact]
    public void Lines_break_at_spaces_before_breaking_words()
    {
        // The limit is one letter short of the whole text. Breaking by letters would give "Новая
        // игр" and "а".
        var layout = TextLayout.Build("Новая игра", Sans, 20, Sans.MeasureWidth("Новая игр", 20));
        Assert.Equal(["Новая", "игра"], Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText));
    }

    [Fact]
    public void Without_a_width_only_line_feeds_break()
    {
        var layout = TextLayout.Build("one two three\nfour", Sans, 20, null);
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(Sans.MeasureWidth("one two three", 20), layout.Width);
        Assert.Equal(2 * Sans.LineHeight(20), layout.Height, 3);
    }

    [Fact]
    public void Narrow_wrapping_never_splits_a_surrogate_pair()
    {
        const string text = "\U0001F9DF\U0001F9DF\U0001F9DF";
        // One pixel forces a break wherever one is allowed. The text is three characters in six
        // UTF-16 units, so breaking by unit would separate the halves.
        var layout = TextLayout.Build(text, Sans, 20, 1f);
        Assert.All(Enumerable.Range(0, layout.Lines.Count), i =>
        {
            string line = layout.LineText(i);
            Assert.False(char.IsHighSurrogate(line[^1]) || char.IsLowSurrogate(line[0]), $"line {i} splits a pair");
        });
    }
}
