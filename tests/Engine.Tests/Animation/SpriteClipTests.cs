using System.Numerics;
using HordeRun.Engine.Animation;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;

namespace HordeRun.Engine.Tests.Animation;

public sealed class SpriteClipTests
{
    [Fact]
    public void A_sheet_is_cut_left_to_right_then_row_by_row_from_the_top()
    {
        var sheet = Texture2D.Solid(8, 4, 1, 2, 3);
        var clip = SpriteClip.FromSheet("walk", sheet, 2, 2, 6, 12f, true, new Vector2(0.5f, 0f), 32f);
        Assert.Equal(6, clip.frames.Count);
        Assert.Equal(new Rect(0, 2, 2, 2), clip.frames[0].Rect);
        Assert.Equal(new Rect(6, 2, 2, 2), clip.frames[3].Rect);
        Assert.Equal(new Rect(2, 0, 2, 2), clip.frames[5].Rect);
        Assert.Equal("walk_5", clip.frames[5].Name);
        Assert.Equal(new Vector2(0.5f, 0f), clip.frames[5].Pivot);
        Assert.Equal(0.5f, clip.length, 5);
    }

    [Theory]
    [InlineData(2, 2, 9)]
    [InlineData(0, 2, 1)]
    [InlineData(16, 2, 1)]
    [InlineData(2, 2, 0)]
    public void A_sheet_that_does_not_hold_the_frames_is_refused(int width, int height, int frames)
    {
        var sheet = Texture2D.Solid(8, 4, 1, 2, 3);
        Assert.Throws<ArgumentException>(() => SpriteClip.FromSheet("bad", sheet, width, height, frames, 10f, true, Vector2.Zero, 32f));
    }
}
