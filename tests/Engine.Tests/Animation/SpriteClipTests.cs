/*
 * Checks how a sprite manifest entry and its sheet turn into a clip. The constructor writes both
 * into a temporary content folder, which has to happen before SpriteClip.Load looks a name up, and
 * Dispose removes that folder.
 */
using HordeRun.Engine.Animation;
using HordeRun.Engine.Tests.Resources;

namespace HordeRun.Engine.Tests.Animation;

public sealed class SpriteClipTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public SpriteClipTests()
    {
        _content.CopyFixture("frames4x4.png", "sprites/run.png");
        _content.Write("sprites/manifest.json", """
            {"sprites":[
              {"name":"run","file":"run.png","frameWidth":2,"frameHeight":2,"frames":3,"fps":12,"loop":true},
              {"name":"badge","file":"run.png"}
            ]}
            """);
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_manifest_sprite_becomes_a_clip_of_its_frames()
    {
        var run = SpriteClip.Load("run")!;
        Assert.Equal((3, 12f, true, 0.25f), (run.frames.Count, run.fps, run.loop, run.length));
        Assert.Equal("run_2", run.frames[2].Name);
        // Three frames at 12 fps last 0.25 s, so 1/12 s shows frame 1 and 0.25 s wraps round to
        // frame 0.
        Assert.Same(run.frames[1], run.FrameAt(1 / 12.0));
        Assert.Same(run.frames[0], run.FrameAt(0.25));

        var still = SpriteClip.Load("badge")!;
        Assert.Single(still.frames);
        Assert.False(still.loop);
        // A clip that does not loop holds its frame however late the time.
        Assert.Same(still.frames[0], still.FrameAt(100));

        Assert.Null(SpriteClip.Load("missing"));
    }
}
