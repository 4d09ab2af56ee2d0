using System.Numerics;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;

namespace HordeRun.Engine.Animation;

/// <summary>
/// A sequence of sprites shown at a fixed rate. Frame k starts at k / <see cref="fps"/> seconds of
/// clip time; a looping clip starts again after its last frame, a non-looping one holds its last
/// frame. Events fire when playback reaches the start of their frame, once per pass.
/// </summary>
public sealed class SpriteClip
{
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

    /// <summary>
    /// Cuts <paramref name="frameCount"/> frames of <paramref name="frameWidth"/> × <paramref name="frameHeight"/>
    /// pixels out of a sheet, left to right and then row by row from the top.
    /// </summary>
    public static SpriteClip FromSheet(string name, Texture2D sheet, int frameWidth, int frameHeight, int frameCount,
        float fps, bool loop, Vector2 pivot, float pixelsPerUnit)
    {
        if (frameWidth <= 0 || frameHeight <= 0 || frameWidth > sheet.Width || frameHeight > sheet.Height)
            throw new ArgumentException($"Clip '{name}': frame size {frameWidth}x{frameHeight} does not fit the {sheet.Width}x{sheet.Height} sheet.");
        int columns = sheet.Width / frameWidth;
        int rows = sheet.Height / frameHeight;
        if (frameCount <= 0 || frameCount > columns * rows)
            throw new ArgumentException($"Clip '{name}': {frameCount} frames do not fit a sheet of {columns}x{rows} frames.");
        var sprites = new Sprite[frameCount];
        for (int i = 0; i < frameCount; i++)
        {
            int column = i % columns;
            int rowFromTop = i / columns;
            // Sprite rectangles count y from the bottom of the texture.
            float y = sheet.Height - (rowFromTop + 1) * frameHeight;
            sprites[i] = new Sprite(sheet, new Rect(column * frameWidth, y, frameWidth, frameHeight), pivot, pixelsPerUnit,
                frameCount == 1 ? name : $"{name}_{i}");
        }
        return new SpriteClip(name, sprites, fps, loop);
    }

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
