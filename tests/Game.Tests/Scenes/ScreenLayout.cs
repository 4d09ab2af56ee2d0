using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.UI;

namespace HordeRun.Game.Tests.Scenes;

/// <summary>
/// What a panel shows as the last frame drew it: its captions (the lines the game's own text layout
/// drew for each text) and its icons (pictures with nothing drawn inside them), in screen pixels.
/// A picture that holds other elements (a button's face, a panel's frame) is their background, not
/// an element of its own, and so is a picture that covers the whole screen (a backdrop).
/// </summary>
internal static class ScreenLayout
{
    /// <summary>A caption or icon: its object, the screen rect it fills and, for a caption, the lines drawn for it.</summary>
    public sealed record Element(SceneObject Owner, Rect Ink, Rect Box, Text? Caption, IReadOnlyList<UIDrawCommand> Lines)
    {
        public override string ToString() => Caption is { } t ? $"\"{t.text}\" ({Owner.Transform.Path})" : Owner.Transform.Path;
    }

    private static IReadOnlyList<UIDrawCommand> Commands => EngineHost.Current!.GetSystem<UISystem>().DrawList.Commands;

    /// <summary>The elements under <paramref name="root"/>; with <paramref name="within"/>, only those wholly inside it (the rows a scroll view shows).</summary>
    public static List<Element> Elements(SceneObject root, Rect? within = null)
    {
        var found = new List<Element>();
        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            if (!text.IsActiveAndEnabled || text.text.Trim().Length == 0)
                continue;
            var box = UIDriver.ScreenRectOf(text.SceneObject);
            var lines = Commands.Where(c => c.Kind == UIDrawCommandKind.Text && c.Text is { } l && l.Trim().Length > 0
                && text.text.Contains(l.Trim(), StringComparison.Ordinal) && box.Contains(c.Rect.Center)).ToList();
            var ink = lines.Count == 0 ? box : lines.Select(l => l.Rect).Aggregate(Union);
            found.Add(new Element(text.SceneObject, ink, box, text, lines));
        }
        var icons = new List<Element>();
        foreach (var image in root.GetComponentsInChildren<Image>())
        {
            // A frame drawn around other elements (a highlight) is not an element either.
            if (!image.IsActiveAndEnabled || image.sprite is null || image.color.A <= 0f || !image.fillCenter)
                continue;
            var rect = UIDriver.ScreenRectOf(image.SceneObject);
            if (rect.X <= 0f && rect.Y <= 0f && rect.XMax >= Screen.Width && rect.YMax >= Screen.Height)
                continue;
            icons.Add(new Element(image.SceneObject, rect, rect, null, []));
        }
        found.AddRange(icons);
        if (within is { } view)
            found.RemoveAll(e => e.Box.X < view.X - 0.5f || e.Box.XMax > view.XMax + 0.5f || e.Box.Y < view.Y - 0.5f || e.Box.YMax > view.YMax + 0.5f);
        // Backgrounds: pictures that hold another element of the panel.
        return found.Where(e => e.Caption is not null || !found.Any(o => o != e && IsAncestor(e.Owner, o.Owner))).ToList();
    }

    /// <summary>Pairs of elements that share pixels (a caption on its own background never counts: that is left out above).</summary>
    public static IEnumerable<string> Overlaps(IReadOnlyList<Element> elements)
    {
        for (int i = 0; i < elements.Count; i++)
        {
            for (int j = i + 1; j < elements.Count; j++)
            {
                var (a, b) = (elements[i], elements[j]);
                if (IsAncestor(a.Owner, b.Owner) || IsAncestor(b.Owner, a.Owner) || a.Owner == b.Owner)
                    continue;
                if (Shared(a.Ink, b.Ink) > 1f)
                    yield return $"{a} overlaps {b}";
            }
        }
    }

    /// <summary>Captions cut short, spilling out of their box or shrunk below <paramref name="minPixels"/>.</summary>
    public static IEnumerable<string> Misfits(IReadOnlyList<Element> elements, int minPixels)
    {
        foreach (var e in elements)
        {
            if (e.Caption is not { } caption)
                continue;
            var drawn = string.Join(" ", e.Lines.Select(l => l.Text!.Trim()).Distinct());
            if (Words(drawn) != Words(caption.text))
                yield return $"{e} shows only \"{drawn}\"";
            // A shadow is drawn a few pixels off its line; two pixels of slack keep it in.
            var box = e.Box;
            foreach (var line in e.Lines)
            {
                var r = line.Rect;
                if (r.X < box.X - 3f || r.XMax > box.XMax + 3f || r.Y < box.Y - 3f || r.YMax > box.YMax + 3f)
                    yield return $"{e}: line \"{line.Text}\" at {r} spills out of its box {box}";
                if (line.FontSize < minPixels)
                    yield return $"{e}: line \"{line.Text}\" shrank to {line.FontSize} px";
            }
        }
    }

    private static string Words(string s) => string.Join(" ", s.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    private static bool IsAncestor(SceneObject ancestor, SceneObject o)
    {
        for (var t = o.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject == ancestor)
                return true;
        }
        return false;
    }

    private static float Shared(Rect a, Rect b)
    {
        float w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? MathF.Min(w, h) : 0f;
    }

    private static Rect Union(Rect a, Rect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }
}
