using HordeRun.Engine.Rendering;
using HordeRun.Engine.Resources;
using ContentResources = HordeRun.Engine.Resources.Resources;

namespace HordeRun.Engine.Animation;

/// <summary>
/// A sequence of sprites shown at a fixed rate. Frame k starts at k / <see cref="fps"/> seconds of
/// clip time; a looping clip starts again after its last frame, a non-looping one holds its last
/// frame. Events fire when playback reaches the start of their frame, once per pass.
/// </summary>
public sealed class SpriteClip
{
    /// <summary>The rate given to a still picture's one frame (any positive rate shows it the same).</summary>
    private const float StillFps = 1f;

    private readonly List<AnimationEvent> _events = [];

    public SpriteClip(string name, IReadOnlyList<Sprite> frames, float fps, bool loop)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (!(fps > 0f) || float.IsInfinity(fps))
            throw new ArgumentOutOfRangeException(nameof(fps), $"Clip '{name}': frames per second must be positive, got {fps}.");
        this.name = name;
        this.frames = frames.ToArray();
        this.fps = fps;
        this.loop = loop;
    }

    /// <summary>A clip of a sprite sheet's frames; a still picture (no rate) becomes a one-frame clip.</summary>
    public static SpriteClip From(SpriteSheet sheet) =>
        new(sheet.Name, sheet.Frames, sheet.Fps > 0f ? sheet.Fps : StillFps, sheet.Loop);

    /// <summary>The clip of a sprite named in the sprite manifest, or null (logged) when there is none.</summary>
    public static SpriteClip? Load(string spriteName) =>
        ContentResources.LoadSpriteSheet(spriteName) is { } sheet ? From(sheet) : null;

    public string name { get; }

    public IReadOnlyList<Sprite> frames { get; }

    public float fps { get; }

    public bool loop { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length => frames.Count / fps;

    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>Calls the named method on the animated object's behaviours when playback reaches the frame.</summary>
    public SpriteClip AddEvent(int frame, string functionName)
    {
        if (frame < 0 || frame >= Math.Max(1, frames.Count))
            throw new ArgumentOutOfRangeException(nameof(frame), $"Clip '{name}' has no frame {frame}.");
        ArgumentException.ThrowIfNullOrWhiteSpace(functionName);
        _events.Add(new AnimationEvent(frame, functionName));
        return this;
    }

    /// <summary>The frame shown at the given clip time in seconds (null for a clip without frames).</summary>
    public Sprite? FrameAt(double seconds)
    {
        if (frames.Count == 0)
            return null;
        long index = FrameIndexAt(seconds);
        return frames[(int)(loop ? index % frames.Count : Math.Min(index, frames.Count - 1))];
    }

    /// <summary>Frames started since clip time 0, counting every pass; a small tolerance absorbs summed frame times.</summary>
    internal long FrameIndexAt(double seconds) => (long)Math.Floor(seconds * fps + FrameTolerance);

    /// <summary>A fraction of a frame by which a time that sums to a frame start still counts as reaching it.</summary>
    internal const double FrameTolerance = 1e-4;

    public override string ToString() => name;
}
