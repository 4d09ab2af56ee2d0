using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Game.Content;
using HordeRun.Game.Editor.History;

namespace HordeRun.Game.Editor.Tools;

/// <summary>
/// Edits of many cells and objects at once, each one step of the history: filling a rectangle,
/// flood filling a region, a line of the brush, and copying, deleting, pasting and moving an area
/// with the objects standing on it (an object stands on the cell its position rounds to).
/// </summary>
public static class AreaEdits
{
    /// <summary>Gives every map cell of <paramref name="area"/> the look; false when no cell changed.</summary>
    public static bool Fill(CellArea area, CellLook look)
    {
        var step = Cells();
        foreach (var (x, y) in area.Cells())
        {
            if (MainEditor.history.Cells.Find(x, y) is { } cell)
                step.Paint(cell, look);
        }
        return Push(step);
    }

    /// <summary>
    /// Gives the look to the cell at (x, y) and every cell reached from it through side neighbours of
    /// the same tile number; false when no cell changed.
    /// </summary>
    public static bool Flood(int x, int y, CellLook look)
    {
        var index = MainEditor.history.Cells;
        index.Refresh();
        if (index.Find(x, y) is not { } start)
            return false;
        int number = start.TileNum;
        var step = Cells();
        var seen = new HashSet<(int, int)> { (x, y) };
        var open = new Queue<(int X, int Y)>();
        open.Enqueue((x, y));
        while (open.Count > 0)
        {
            var (cx, cy) = open.Dequeue();
            if (index.Find(cx, cy) is not { } cell || cell.TileNum != number)
                continue;
            step.Paint(cell, look);
            foreach (var next in new[] { (cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1) })
            {
                if (seen.Add(next))
                    open.Enqueue(next);
            }
        }
        return Push(step);
    }

    /// <summary>The cells of the straight line from <paramref name="from"/> to <paramref name="to"/>, both ends included.</summary>
    public static IEnumerable<(int X, int Y)> Line((int X, int Y) from, (int X, int Y) to)
    {
        int dx = Math.Abs(to.X - from.X), dy = -Math.Abs(to.Y - from.Y);
        int sx = from.X < to.X ? 1 : -1, sy = from.Y < to.Y ? 1 : -1, error = dx + dy;
        var (x, y) = from;
        while (true)
        {
            yield return (x, y);
            if (x == to.X && y == to.Y)
                yield break;
            int e2 = 2 * error;
            if (e2 >= dy)
            {
                error += dy;
                x += sx;
            }
            if (e2 <= dx)
            {
                error += dx;
                y += sy;
            }
        }
    }

    /// <summary>The looks of the area's cells and the records of the objects on it.</summary>
    public static AreaClipboard Copy(CellArea area)
    {
        var index = MainEditor.history.Cells;
        index.Refresh();
        var clip = new AreaClipboard(area.Width, area.Height);
        foreach (var (x, y) in area.Cells())
        {
            if (index.Find(x, y) is { } cell)
                clip.Cells.Add((x - area.X0, y - area.Y0, CellLook.Of(cell)));
        }
        foreach (var (placed, kind) in ObjectsOn(area))
        {
            var record = PlacedRecord.Of(placed, kind);
            clip.Objects.Add((kind, record, record.Position.X - area.X0, record.Position.Y - area.Y0));
        }
        return clip;
    }

    /// <summary>Blanks the area's cells and takes the objects on it off the map; false when nothing changed.</summary>
    public static bool Delete(CellArea area)
    {
        var steps = new List<IEditStep>();
        Delete(area, steps);
        return Push(steps);
    }

    /// <summary>Puts the clipboard with its bottom-left cell at (x, y): cells beyond the map are left out,
    /// objects keep their offsets (platform paths move along). False when nothing changed.</summary>
    public static bool Paste(AreaClipboard clip, int x, int y)
    {
        var steps = new List<IEditStep>();
        Paste(clip, x, y, steps);
        return Push(steps);
    }

    /// <summary>Moves the area's cells and objects by (dx, dy): the area is blanked, then its content is
    /// put at its new place, one step. False when nothing changed.</summary>
    public static bool Move(CellArea area, int dx, int dy)
    {
        if (dx == 0 && dy == 0)
            return false;
        var clip = Copy(area);
        var steps = new List<IEditStep>();
        Delete(area, steps);
        Paste(clip, area.X0 + dx, area.Y0 + dy, steps);
        return Push(steps);
    }

    /// <summary>The placed objects standing on the area, with their kinds.</summary>
    public static List<(SceneObject Placed, PlacedKind Kind)> ObjectsOn(CellArea area)
    {
        var found = new List<(SceneObject, PlacedKind)>();
        foreach (var kind in new[] { PlacedKind.Item, PlacedKind.Character, PlacedKind.Trigger })
        {
            foreach (var placed in PlacedKinds.ListOf(kind))
            {
                var at = placed.Transform.LocalPosition;
                if (area.Contains((int)MathF.Round(at.X), (int)MathF.Round(at.Y)))
                    found.Add((placed, kind));
            }
        }
        return found;
    }

    private static void Delete(CellArea area, List<IEditStep> steps)
    {
        var cells = Cells();
        foreach (var (x, y) in area.Cells())
        {
            if (MainEditor.history.Cells.Find(x, y) is { } cell)
                cells.Paint(cell, CellLook.Blank);
        }
        cells.Close();
        if (cells.Count > 0)
            steps.Add(cells);
        foreach (var (placed, _) in ObjectsOn(area))
        {
            if (PlacedStep.Erase(placed) is { } erased)
                steps.Add(erased);
        }
    }

    private static void Paste(AreaClipboard clip, int x, int y, List<IEditStep> steps)
    {
        var index = MainEditor.history.Cells;
        index.Refresh();
        var cells = new CellsStep(index);
        foreach (var (dx, dy, look) in clip.Cells)
        {
            if (index.Find(x + dx, y + dy) is { } cell)
                cells.Paint(cell, look);
        }
        cells.Close();
        if (cells.Count > 0)
            steps.Add(cells);
        foreach (var (kind, record, dx, dy) in clip.Objects)
        {
            if (index.Find((int)MathF.Round(x + dx), (int)MathF.Round(y + dy)) is null)
                continue;
            var placed = record.Build();
            PlacedKinds.ListOf(kind).Add(placed);
            var shift = new Vector2(x + dx, y + dy) - record.Position;
            PlacedObjects.MoveTo(placed, record.Position + shift);
            if (placed.GetComponent<ItemPlatform>() is { } path)
            {
                foreach (var point in path.itemParams)
                    (point.xPos, point.yPos) = (point.xPos + shift.X, point.yPos + shift.Y);
            }
            steps.Add(PlacedStep.Placed(placed, kind));
        }
    }

    private static CellsStep Cells()
    {
        MainEditor.history.Cells.Refresh();
        return new CellsStep(MainEditor.history.Cells);
    }

    private static bool Push(CellsStep step)
    {
        step.Close();
        if (step.Count == 0)
            return false;
        MainEditor.history.Push(step);
        return true;
    }

    private static bool Push(List<IEditStep> steps)
    {
        if (steps.Count == 0)
            return false;
        MainEditor.history.Push(steps.Count == 1 ? steps[0] : new CompoundStep(steps));
        return true;
    }
}
