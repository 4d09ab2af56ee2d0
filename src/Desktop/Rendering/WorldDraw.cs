using System.Numerics;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Typography;

namespace HordeRun.Desktop.Rendering;

/// <summary>
/// One thing to draw in screen pixels with the origin at the top-left (y down), as the GPU
/// batch takes it. A sprite has <see cref="Texture"/> and <see cref="Source"/> (texture pixels,
/// rows from the top); a text has <see cref="Text"/>, <see cref="Font"/> (null: the packaged
/// default) and <see cref="FontPixels"/>, the height of one line on screen.
/// </summary>
public readonly record struct WorldDraw(
    Texture2D? Texture,
    Rect Source,
    string? Text,
    Font? Font,
    float FontPixels,
    TextAnchor Anchor,
    Vector2 Position,
    Vector2 Origin,
    Vector2 Scale,
    float Rotation,
    bool FlipX,
    bool FlipY,
    Color Color);
