/*
 * Checks how sprite manifest text is parsed and how its entries become sheets, sprites and
 * textures. The loading tests write their pictures and manifest into a ContentFolder first, then
 * ask the static ContentResources for sprites by name. Faults surface in two ways:
 * SpriteManifest.Parse throws with a message naming the fault, while the loaders give null or an
 * empty result and leave a line in the shared Log.
 */
using System.Numerics;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Resources;
using ContentResources = HordeRun.Engine.Resources.Resources;

namespace HordeRun.Engine.Tests.Resources;

public sealed class SpriteManifestTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so no case sees the files of
    /// another.
    /// </summary>
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The argument is the inside of the array: one entry object, or several joined by commas.
    /// "file" paths in it are relative to the sprites folder, so "player/run.png" means
    /// sprites/player/run.png.
    /// </summary>
    private void WriteManifest(string sprites) => _content.Write("sprites/manifest.json", "{\"sprites\":[" + sprites + "]}");

    [Fact]
    public void Frames_are_cut_left_to_right_then_down_with_the_entry_settings()
    {
        _content.CopyFixture("frames4x4.png", "sprites/player/run.png");
        WriteManifest("""
            {"name":"player_run","file":"player/run.png","frameWidth":2,"frameHeight":2,"frames":4,
             "fps":12,"loop":true,"pivotX":0.5,"pivotY":0,"pixelsPerUnit":2,"border":[1,0,1,0]}
            """);

        var sheet = ContentResources.LoadSpriteSheet("player_run")!;

        Assert.Equal((12f, true), (sheet.Fps, sheet.Loop));
        Assert.Equal(["player_run_0", "player_run_1", "player_run_2", "player_run_3"], sheet.Frames.Select(f => f.Name));
        // Rects count Y upwards from the bottom of the picture. With a height of 4 and frames 2
        // high, the upper row starts at Y = 4 - 2 = 2 and the lower one at 0.
        Assert.Equal([new Rect(0, 2, 2, 2), new Rect(2, 2, 2, 2), new Rect(0, 0, 2, 2), new Rect(2, 0, 2, 2)], sheet.Frames.Select(f => f.Rect));
        for (int i = 0; i < 4; i++)
        {
            var f = sheet.Frames[i];
            // The red value at a frame's bottom left corner tells which frame it is: 10, 70, 130,
            // 190. This proves that Rect and GetPixel agree on the direction of Y, which the
            // numbers above cannot show.
            Assert.Equal(i * 60 + 10, f.Texture.GetPixel((int)f.Rect.X, (int)f.Rect.Y).R);
        }
        Assert.All(sheet.Frames, f => Assert.Equal((new Vector2(0.5f, 0f), 2f, new Vector4(1, 0, 1, 0)), (f.Pivot, f.PixelsPerUnit, f.Border)));
        // A sheet's name given to LoadSprite yields the very object of frame 0, and the texture is
        // shared with a load by path without extension.
        Assert.Same(sheet.Frames[0], ContentResources.LoadSprite("player_run"));
        Assert.Same(sheet.Frames[0].Texture, ContentResources.LoadTexture("sprites/player/run"));
    }

    [Fact]
    public void A_still_entry_takes_the_whole_picture_with_defaults()
    {
        _content.CopyFixture("rgb3x2.png", "sprites/ui/coin.png");
        WriteManifest("""{"name":"icon_coin","file":"ui/coin.png"}""");

        var sprite = ContentResources.LoadSprite("icon_coin")!;

        Assert.Equal("icon_coin", sprite.Name);
        Assert.Equal(new Rect(0, 0, 3, 2), sprite.Rect);
        Assert.Equal((new Vector2(0.5f, 0.5f), SpriteManifest.DefaultPixelsPerUnit), (sprite.Pivot, sprite.PixelsPerUnit));
        Assert.Single(ContentResources.LoadSpriteFrames("icon_coin"));
    }

    /// <summary>
    /// The picture is 4x4, so it holds four 2x2 frames: a fifth does not fit, nor does a frame 8
    /// wide. The "../frames.png" case names a file that does exist above the sprites folder, yet it
    /// must be reported as missing.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"s","file":"none.png"}""", "missing")]
    [InlineData("""{"name":"s","file":"frames.png","frameWidth":2,"frameHeight":2,"frames":5}""", "do not fit")]
    [InlineData("""{"name":"s","file":"frames.png","frameWidth":8,"frameHeight":2}""", "do not fit")]
    [InlineData("""{"name":"s","file":"bad.png"}""", "Cannot decode")]
    [InlineData("""{"name":"s","file":"../frames.png"}""", "missing")]
    [InlineData("""{"name":"other","file":"frames.png"}""", "no sprite named 's'")]
    public void A_sprite_that_cannot_be_made_gives_null_and_a_log_line(string entry, string logged)
    {
        _content.CopyFixture("frames4x4.png", "sprites/frames.png");
        _content.CopyFixture("frames4x4.png", "frames.png");
        _content.Write("sprites/bad.png", "garbage");
        WriteManifest(entry);
        // The log is static, so lines of earlier cases could otherwise satisfy the check below.
        Log.ClearRecent();

        Assert.Null(ContentResources.LoadSpriteSheet("s"));
        Assert.Null(ContentResources.LoadSprite("s"));
        Assert.Empty(ContentResources.LoadSpriteFrames("s"));
        Assert.Contains(Log.RecentLines, l => l.Contains(logged));
    }

    [Theory]
    [InlineData("not json", "not JSON")]
    [InlineData("""{"frames":[]}""", "no \"sprites\" array")]
    [InlineData("""{"sprites":[{"file":"a.png"}]}""", "entry 0 has no \"name\"")]
    [InlineData("""{"sprites":[{"name":"a"}]}""", "entry 0 has no \"file\"")]
    [InlineData("""{"sprites":[{"name":"a","file":"a.png"},{"name":"a","file":"b.png"}]}""", "names 'a' twice")]
    [InlineData("""{"sprites":[{"name":"a","file":"a.png","frames":0}]}""", "has no frames")]
    [InlineData("""{"sprites":[{"name":"a","file":"a.png","frameWidth":-2}]}""", "negative frame size")]
    [InlineData("""{"sprites":[{"name":"a","file":"a.png","frames":"3"}]}""", "bad \"frames\"")]
    [InlineData("""{"sprites":[{"name":"a","file":"a.png","pixelsPerUnit":0}]}""", "positive pixels per unit")]
    [InlineData("""{"sprites":[{"name":"a","file":"a.png","border":[1,2]}]}""", "border")]
    public void A_malformed_manifest_is_refused_with_the_fault_named(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => SpriteManifest.Parse(json));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_broken_packaged_manifest_counts_as_empty_and_is_logged()
    {
        // The name is a number instead of a string, which makes Parse fail on entry 0; reading
        // Manifest must turn that into an empty manifest and not let the exception out.
        _content.Write("sprites/manifest.json", "{\"sprites\":[{\"name\":1}]}");
        Log.ClearRecent();

        Assert.Empty(ContentResources.Manifest.Entries);
        Assert.Contains(Log.RecentLines, l => l.Contains("sprite manifest") && l.Contains("entry 0"));
    }
}
