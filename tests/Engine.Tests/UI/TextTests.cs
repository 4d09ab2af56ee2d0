/*
 * Checks how a Text component becomes draw commands: alignment, wrapping, best fit, canvas
 * scaling, preferred size and effect copies. Label hosts one text on a UIFixture canvas, and Lines
 * filters the text commands out of the fixture's draw list. Commands reflect the last drawn frame,
 * so a test that changes the component must call Frame again before reading them. Expected sizes
 * are taken from Font.Default, which keeps the checks independent of the font's exact metrics.
 */
using System.Numerics;
using HordeRun.Engine.Device;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;

namespace HordeRun.Engine.Tests.UI;

public class TextTests
{
    private static UIFixture Label(out Text text, string value, Vector2 size, Action<Text>? setup = null)
    {
        // A lambda cannot capture an out parameter, so the component passes through this local and
        // is copied out after the fixture has run the callback.
        Text t = null!;
        var f = new UIFixture(fx =>
        {
            // Anchor zero with a centred pivot puts the rect's centre 100 units right of and above
            // the canvas corner; a 90×50 rect then spans (55, 75)-(145, 125).
            t = UIFixture.Rect("Label", fx.CanvasObject.Transform, new Vector2(100, 100), size, Vector2.Zero).AddComponent<Text>();
            t.text = value;
            t.fontSize = 20;
            setup?.Invoke(t);
        });
        text = t;
        return f;
    }

    private static List<UIDrawCommand> Lines(UIFixture f) => f.Commands.Where(c => c.Kind == UIDrawCommandKind.Text).ToList();

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void Line_box_is_placed_by_the_alignment(TextAnchor alignment, float fx, float fy)
    {
        // The factors give the share of free space left of and below the line. Y grows upwards, so
        // the upper anchor uses fy = 1 and the lower one 0.
        using var f = Label(out _, "Coins", new Vector2(200, 100), t => t.alignment = alignment);
        f.Frame();
        var line = Lines(f).Single();
        float w = Font.Default.MeasureWidth("Coins", 20), h = Font.Default.LineHeight(20);
        Assert.Equal("Coins", line.Text);
        Assert.Equal(20, line.FontSize);
        Assert.Equal(MathF.Round(0 + (200 - w) * fx), line.Rect.X);
        // The rect spans (0, 50)-(200, 150).
        Assert.Equal(MathF.Round(50 + (100 - h) * fy), line.Rect.Y, 3);
        Assert.Equal(w, line.Rect.Width);
    }

    [Fact]
    public void Long_text_wraps_and_lines_below_the_rect_are_cut()
    {
        using var f = Label(out var text, "one two three four five six seven eight", new Vector2(90, 50));
        f.Frame();
        var lines = Lines(f);
        // The cast drops a partly fitting line, because only whole lines may be drawn.
        int fit = (int)(50 / Font.Default.LineHeight(20));
        Assert.Equal(fit, lines.Count);
        Assert.All(lines, l => Assert.True(l.Rect.Width <= 90));
        text.verticalOverflow = VerticalWrapMode.Overflow;
        f.Frame();
        Assert.True(Lines(f).Count > fit);
        // Spaces are removed from both sides, so the check proves that no word is lost without
        // fixing where the space at a break goes.
        Assert.Equal("one two three four five six seven eight".Replace(" ", ""), string.Concat(Lines(f).Select(l => l.Text)).Replace(" ", ""));
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits()
    {
        using var f = Label(out _, "Продолжить игру", new Vector2(100, 30), t =>
        {
            t.resizeTextForBestFit = true;
            t.resizeTextMinSize = 8;
            t.resizeTextMaxSize = 40;
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
        });
        f.Frame();
        var line = Lines(f).Single();
        Assert.True(line.FontSize < 20, $"size {line.FontSize}");
        Assert.True(line.Rect.Width <= 100);
        // One size larger must break the width or the height; otherwise a size that shrank too far
        // would also pass.
        Assert.True(Font.Default.MeasureWidth("Продолжить игру", line.FontSize + 1) > 100 ||
                    Font.Default.LineHeight(line.FontSize + 1) > 30);
    }

    [Fact]
    public void Font_size_follows_the_canvas_scale()
    {
        using var f = Label(out _, "Menu", new Vector2(200, 100));
        Screen.Width = 2560;
        Screen.Height = 1440;
        f.Frame();
        // Twice the 1280×720 reference resolution gives scale 2, so size 20 becomes 40.
        Assert.Equal(40, Lines(f).Single().FontSize);
    }

    [Fact]
    public void Preferred_size_measures_the_text()
    {
        using var f = Label(out var text, "ab\nabc", new Vector2(200, 100));
        // The widest line decides the width, here "abc", while the height counts both lines.
        Assert.Equal(Font.Default.MeasureWidth("abc", 20), text.preferredWidth);
        Assert.Equal(2 * Font.Default.LineHeight(20), text.preferredHeight, 3);
    }

    [Fact]
    public void Shadow_and_outline_draw_the_lines_behind_the_text()
    {
        using var f = Label(out var text, "HP", new Vector2(200, 100), t => t.color = Mathematics.Color.White);
        text.SceneObject.AddComponent<Shadow>().effectDistance = new Vector2(2, -2);
        f.Frame();
        var lines = Lines(f);
        Assert.Equal(2, lines.Count);
        // Commands are drawn in order, so the shadow at index 0 lies under the text at index 1,
        // shifted by effectDistance.
        Assert.Equal(lines[1].Rect.X + 2, lines[0].Rect.X);
        Assert.Equal(lines[1].Rect.Y - 2, lines[0].Rect.Y);
        Assert.Equal(Mathematics.Color.White, lines[1].Color);
        text.SceneObject.GetComponent<Shadow>()!.Enabled = false;
        text.SceneObject.AddComponent<Outline>();
        f.Frame();
        // Outline adds four copies to the text itself; the shadow was disabled first so that it
        // adds none to the count.
        Assert.Equal(5, Lines(f).Count);
    }
}
