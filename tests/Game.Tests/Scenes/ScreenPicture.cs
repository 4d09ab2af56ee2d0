using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.UI;

namespace HordeRun.Game.Tests.Scenes;

/// <summary>
/// Reads the UI picture of the last frame from its draw list as the window would show it: pictures
/// are sampled at a screen point and blended in drawing order, so a test can ask how much of a text
/// shows through what was drawn over it, or which colour a control shows.
/// </summary>
internal static class ScreenPicture
{
    private static IReadOnlyList<UIDrawCommand> Commands => EngineHost.Current!.GetSystem<UISystem>().DrawList.Commands;

    /// <summary>
    /// How much of the drawn line holding <paramref name="text"/> (with its centre inside
    /// <paramref name="within"/>, when given) shows at its centre, 0 (covered) to 1 (nothing over
    /// it); the most visible line when several hold it.
    /// </summary>
    public static float ShowThrough(string text, Rect? within = null)
    {
        var commands = Commands;
        float best = -1f;
        for (int i = 0; i < commands.Count; i++)
        {
            if (commands[i] is { Kind: UIDrawCommandKind.Text, Text: { } line } c && line.Contains(text, StringComparison.Ordinal)
                && (within is not { } r || r.Contains(c.Rect.Center)))
                best = MathF.Max(best, ShowThrough(commands, i, c.Rect.Center));
        }
        Assert.True(best >= 0f, $"\"{text}\" is not drawn.");
        return best;
    }

    /// <summary>
    /// The lines that show (not covered by later pictures) with their centre inside the rect, in
    /// drawing order, joined by spaces; a line drawn again (its shadow) counts once.
    /// </summary>
    public static string TextIn(Rect screenRect)
    {
        var commands = Commands;
        var lines = new List<string>();
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind == UIDrawCommandKind.Text && screenRect.Contains(c.Rect.Center) && ShowThrough(commands, i, c.Rect.Center) > 0.5f)
                lines.Add(c.Text!.Trim());
        }
        return string.Join(" ", lines.Distinct());
    }

    /// <summary>The colour of the pictures at the point, blended over black (texts left out).</summary>
    public static Color ColourAt(Vector2 point)
    {
        var (r, g, b) = (0f, 0f, 0f);
        foreach (var c in Commands)
        {
            if (c.Kind != UIDrawCommandKind.Quad || !c.Rect.Contains(point))
                continue;
            var s = Sample(c, point);
            r += (s.R - r) * s.A;
            g += (s.G - g) * s.A;
            b += (s.B - b) * s.A;
        }
        return new Color(r, g, b);
    }

    private static float ShowThrough(IReadOnlyList<UIDrawCommand> commands, int index, Vector2 point)
    {
        float through = 1f;
        for (int i = index + 1; i < commands.Count; i++)
        {
            if (commands[i].Kind == UIDrawCommandKind.Quad && commands[i].Rect.Contains(point))
                through *= 1f - Sample(commands[i], point).A;
        }
        return through;
    }

    /// <summary>The quad's colour at a screen point: its texture sampled there (nearest pixel) times its tint.</summary>
    private static Color Sample(UIDrawCommand quad, Vector2 point)
    {
        if (quad.Texture is not { } texture)
            return quad.Color;
        float u = quad.Uv.X + (point.X - quad.Rect.X) / quad.Rect.Width * quad.Uv.Width;
        float v = quad.Uv.Y + (quad.Rect.YMax - point.Y) / quad.Rect.Height * quad.Uv.Height;
        int x = Math.Clamp((int)(u * texture.Width), 0, texture.Width - 1);
        int yFromTop = Math.Clamp((int)(v * texture.Height), 0, texture.Height - 1);
        var (pr, pg, pb, pa) = texture.GetPixel(x, texture.Height - 1 - yFromTop);
        return new Color(pr / 255f * quad.Color.R, pg / 255f * quad.Color.G, pb / 255f * quad.Color.B, pa / 255f * quad.Color.A);
    }
}
