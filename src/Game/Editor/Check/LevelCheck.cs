using HordeRun.Game.Content;
using HordeRun.Game.Gameplay;
using HordeRun.Game.L10n;
using HordeRun.Game.Scenes;

namespace HordeRun.Game.Editor.Check;

/// <summary>
/// Lists what will go wrong when a map is played: starts and finish, a start inside solid cells or
/// above no ground, platforms without a path, items and trigger codes the game does not place,
/// characters inside solid cells, tile numbers the tileset lacks, and a finish the player cannot
/// reach from the start by walking, falling, jumping and riding the platforms' paths, or can pass
/// without touching it (the level must end in a wall or a finish in the way).
/// Works on the map's content alone, without any scene.
/// </summary>
public static class LevelCheck
{
    /// <param name="tileCount">Tiles of the map's tileset; none when the tileset is not known (tile numbers are then not checked).</param>
    public static List<LevelCheckRow> Run(LevelMap map, int? tileCount)
    {
        var rows = new List<LevelCheckRow>();
        var grid = new MapGrid(map, tileCount);
        var starts = map.Triggers.Where(t => t.triggerCode == GameTags.StartTrigger).ToList();
        var finishes = map.Triggers.Where(t => t.triggerCode == GameTags.FinishTrigger).ToList();
        if (starts.Count == 0)
            rows.Add(new LevelCheckRow(LevelCheckKind.NoStart, 0, 0, Localisation.GetString(EditorTextKeys.CheckNoStart)));
        for (int i = 0; i < starts.Count - 1; i++)
            rows.Add(Row(LevelCheckKind.SeveralStarts, starts[i].posX, starts[i].posY, Localisation.GetString(EditorTextKeys.CheckSeveralStarts)));
        if (finishes.Count == 0)
            rows.Add(new LevelCheckRow(LevelCheckKind.NoFinish, 0, 0, Localisation.GetString(EditorTextKeys.CheckNoFinish)));
        if (starts.Count > 0)
        {
            var start = starts[^1];
            int sx = Cell(start.posX), sy = Cell(start.posY);
            if (grid.Solid(sx, sy) || grid.Solid(sx, sy + 1))
                rows.Add(Row(LevelCheckKind.StartInSolid, start.posX, start.posY, Localisation.GetString(EditorTextKeys.CheckStartInSolid)));
            else if (grid.Drop(sx, sy) is null)
                rows.Add(Row(LevelCheckKind.StartWithoutGround, start.posX, start.posY, Localisation.GetString(EditorTextKeys.CheckStartWithoutGround)));
        }
        foreach (var placed in map.Items)
        {
            var item = placed.Item;
            if (item.itemType == MapItems.Types.Platform && placed.Platform is not { itemParams.Count: > 0 })
                rows.Add(Row(LevelCheckKind.PlatformWithoutPath, placed.Position.X, placed.Position.Y, Localisation.Format(EditorTextKeys.CheckPlatformWithoutPath, item.itemName)));
            else if (item.itemType == MapItems.Types.Subject && !ItemFactory.Plays(ItemFactory.KindOf(item)))
                rows.Add(Row(LevelCheckKind.ItemNotPlayed, placed.Position.X, placed.Position.Y, Localisation.Format(EditorTextKeys.CheckItemNotPlayed, item.itemName)));
        }
        foreach (var c in map.Characters)
        {
            if (grid.Solid(Cell(c.posX), Cell(c.posY)))
                rows.Add(Row(LevelCheckKind.CharacterInSolid, c.posX, c.posY, Localisation.Format(EditorTextKeys.CheckCharacterInSolid, c.Name)));
        }
        if (tileCount is { } count)
        {
            foreach (var t in map.Tiles)
            {
                if (LevelMapFile.IsMissing(t, count))
                    rows.Add(Row(LevelCheckKind.UnknownTile, t.TilePosition.X, t.TilePosition.Y, Localisation.Format(EditorTextKeys.CheckUnknownTile, t.TileNum, count)));
            }
        }
        foreach (var t in map.Triggers)
        {
            if (t.triggerCode != GameTags.StartTrigger && t.triggerCode != GameTags.FinishTrigger)
                rows.Add(Row(LevelCheckKind.UnknownTrigger, t.posX, t.posY, Localisation.Format(EditorTextKeys.CheckUnknownTrigger, t.triggerCode)));
        }
        if (starts.Count > 0 && finishes.Count > 0 && !rows.Exists(r => r.Kind == LevelCheckKind.StartInSolid))
        {
            var start = starts[^1];
            var reach = new Reachability(grid);
            if (!finishes.Exists(f => reach.Reaches(Cell(start.posX), Cell(start.posY), Cell(f.posX), Cell(f.posY))))
            {
                var f = finishes[0];
                rows.Add(Row(LevelCheckKind.FinishUnreachable, f.posX, f.posY, Localisation.Format(
                    EditorTextKeys.CheckFinishUnreachable, JumpReach.Rows, JumpReach.Columns(0))));
            }
            else if (Bypass(map, tileCount, start, finishes) is { } passed)
                rows.Add(Row(LevelCheckKind.FinishBypassed, passed.posX, passed.posY, Localisation.GetString(EditorTextKeys.CheckFinishBypassed)));
        }
        return rows;
    }

    /// <summary>The last finish when the player gets right of it without touching any finish; none when every way ends at one.</summary>
    private static Trigger? Bypass(LevelMap map, int? tileCount, Trigger start, List<Trigger> finishes)
    {
        var barred = new MapGrid(map, tileCount);
        foreach (var f in finishes)
        {
            for (int dy = -1; dy <= 1; dy++)
                barred.Bar(Cell(f.posX), Cell(f.posY) + dy);
        }
        var last = finishes.MaxBy(f => f.posX)!;
        return new Reachability(barred).ReachesPast(Cell(start.posX), Cell(start.posY), Cell(last.posX)) ? last : null;
    }

    internal static int Cell(float v) => (int)MathF.Round(v);

    private static LevelCheckRow Row(LevelCheckKind kind, float x, float y, string text) => new(kind, Cell(x), Cell(y), text);
}
