using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;

namespace HordeRun.Engine.Resources;

/// <summary>The frames of one manifest entry, in play order, with the rate and looping an animation clip takes.</summary>
public sealed class SpriteSheet
{
    public SpriteSheet(string name, IReadOnlyList<Sprite> frames, float fps, bool loop)
    {
        if (frames.Count == 0)
            throw new ArgumentException("A sprite sheet needs at least one frame.", nameof(frames));
        Name = name;
        Frames = frames;
        Fps = fps;
        Loop = loop;
    }

    public string Name { get; }

    public IReadOnlyList<Sprite> Frames { get; }

    /// <summary>Frames per second; 0 for a still picture.</summary>
    public float Fps { get; }

    public bool Loop { get; }

    /// <summary>The first frame: the still picture of the sheet.</summary>
    public Sprite Sprite => Frames[0];

    /// <summary>Cuts a texture into the frames an entry describes.</summary>
    /// <exception cref="InvalidDataException">The frames do not fit in the texture.</exception>
    public static SpriteSheet Cut(SpriteSheetInfo info, Texture2D texture)
    {
        int fw = info.FrameWidth > 0 ? info.FrameWidth : texture.Width;
        int fh = info.FrameHeight > 0 ? info.FrameHeight : texture.Height;
        int columns = texture.Width / fw;
        int rows = texture.Height / fh;
        if (columns == 0 || rows == 0 || info.Frames > columns * rows)
            throw new InvalidDataException(
                $"Sprite '{info.Name}': {info.Frames} frames of {fw}x{fh} do not fit in {info.File} ({texture.Width}x{texture.Height}).");
        var frames = new Sprite[info.Frames];
        for (int i = 0; i < frames.Length; i++)
        {
            int column = i % columns, rowFromTop = i / columns;
            var rect = new Rect(column * fw, texture.Height - (rowFromTop + 1) * fh, fw, fh);
            string frameName = frames.Length == 1 ? info.Name : $"{info.Name}_{i}";
            frames[i] = new Sprite(texture, rect, info.Pivot, info.PixelsPerUnit, frameName) { Border = info.Border };
        }
        return new SpriteSheet(info.Name, frames, info.Fps, info.Loop);
    }
}
