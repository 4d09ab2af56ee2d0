using System.Numerics;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Typography;

namespace HordeRun.Engine.UI;

/// <summary>
/// One step of the UI's frame picture. All positions are screen pixels with the origin at the
/// bottom-left and y upwards (the host flips to its top-left pixels: top = screen height − YMax).
/// Colours are straight alpha; the host premultiplies. Fields a kind does not use are default.
/// <list type="bullet">
/// <item><see cref="UIDrawCommandKind.Quad"/>: <see cref="Rect"/>, <see cref="Texture"/> (null: a
/// white pixel tinted by <see cref="Color"/>), <see cref="Uv"/>, <see cref="Color"/>, and
/// <see cref="Rotation"/> in degrees counter-clockwise about <see cref="Pivot"/> (a screen point).</item>
/// <item><see cref="UIDrawCommandKind.Text"/>: one laid-out line. <see cref="Rect"/> is the line
/// box: its left is where the first glyph's pen starts, its top is the line's top (the host
/// draws the string with its top-left there, as the rasteriser's DrawString places text), its
/// width is the measured width and its height one line height. <see cref="Text"/>,
/// <see cref="Font"/>, <see cref="FontSize"/> (pixel size, already scaled by the canvas),
/// <see cref="Color"/>, <see cref="Alignment"/> (the alignment the line was placed with; the rect
/// already reflects it).</item>
/// <item><see cref="UIDrawCommandKind.PushClip"/>: <see cref="Rect"/> is the new scissor (already
/// inside the one before). <see cref="UIDrawCommandKind.PopClip"/>: <see cref="Rect"/> is the scissor
/// in force again (the whole screen at the outermost level). Pushes and pops pair up within a frame's list.</item>
/// </list>
/// </summary>
public readonly record struct UIDrawCommand
{
    public UIDrawCommandKind Kind { get; init; }

    public Rect Rect { get; init; }

    public Texture2D? Texture { get; init; }

    /// <summary>
    /// Texture region in 0..1 coordinates with (0, 0) at the texture's top-left and v downwards. A
    /// negative width (height) mirrors the picture: the region runs from X + Width to X (Y + Height to Y).
    /// </summary>
    public Rect Uv { get; init; }

    public Color Color { get; init; }

    public float Rotation { get; init; }

    public Vector2 Pivot { get; init; }

    public string? Text { get; init; }

    public Font? Font { get; init; }

    public int FontSize { get; init; }

    public TextAnchor Alignment { get; init; }
}
