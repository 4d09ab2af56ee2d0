using System.Numerics;

namespace HordeRun.Engine.Resources;

/// <summary>
/// One entry of the sprite manifest: a picture under content/sprites cut into equal frames, read
/// left to right and then row by row from the top. A frame size of 0 takes the whole picture.
/// </summary>
/// <param name="File">Picture path relative to content/sprites, with its extension.</param>
/// <param name="Border">Nine-slice borders in pixels (left, bottom, right, top); zero for none.</param>
public sealed record SpriteSheetInfo(
    string Name,
    string File,
    int FrameWidth,
    int FrameHeight,
    int Frames,
    float Fps,
    bool Loop,
    Vector2 Pivot,
    float PixelsPerUnit,
    Vector4 Border);
