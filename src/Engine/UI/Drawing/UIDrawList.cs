using System.Numerics;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Typography;

namespace HordeRun.Engine.UI;

/// <summary>
/// The UI of one frame as an ordered list of draw commands, rebuilt by <see cref="UISystem"/> at the
/// end of every frame (after every Update and LateUpdate). The host draws <see cref="Commands"/>
/// in order, after the world, on top of it: canvases come in ascending sort order, and inside a
/// canvas parents come before children and earlier siblings before later ones. The list is
/// valid until the next frame starts; the host must not keep it.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIDrawCommand> _commands = [];
    private readonly Stack<Rect> _clips = new();

    public IReadOnlyList<UIDrawCommand> Commands => _commands;

    /// <summary>Screen size in pixels the list was built for.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>The clip now in force (the whole screen when none).</summary>
    internal Rect CurrentClip => _clips.Count > 0 ? _clips.Peek() : new Rect(0, 0, ScreenSize.X, ScreenSize.Y);

    internal void Begin(Vector2 screenSize)
    {
        _commands.Clear();
        _clips.Clear();
        ScreenSize = screenSize;
    }

    internal void Quad(Rect rect, Texture2D? texture, Rect uv, Color color, float rotation = 0f, Vector2 pivot = default)
    {
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f || !CurrentClip.Overlaps(rect))
            return;
        _commands.Add(new UIDrawCommand
        {
            Kind = UIDrawCommandKind.Quad, Rect = rect, Texture = texture, Uv = uv, Color = color,
            Rotation = rotation, Pivot = pivot,
        });
    }

    internal void Text(Rect lineBox, string text, Font font, int pixelSize, Color color, TextAnchor alignment)
    {
        if (color.A <= 0f || text.Length == 0 || !CurrentClip.Overlaps(lineBox))
            return;
        _commands.Add(new UIDrawCommand
        {
            Kind = UIDrawCommandKind.Text, Rect = lineBox, Text = text, Font = font, FontSize = pixelSize,
            Color = color, Alignment = alignment,
        });
    }

    internal void PushClip(Rect rect)
    {
        var clip = CurrentClip.Intersect(rect);
        _clips.Push(clip);
        _commands.Add(new UIDrawCommand { Kind = UIDrawCommandKind.PushClip, Rect = clip });
    }

    internal void PopClip()
    {
        _clips.Pop();
        _commands.Add(new UIDrawCommand { Kind = UIDrawCommandKind.PopClip, Rect = CurrentClip });
    }
}
