using System.Globalization;
using HordeRun.Game.Content;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Scenes;

namespace HordeRun.Game.Editor.Check;

/// <summary>
/// Lists what will go wrong when a map is played: starts and finish, a start inside solid cells or
/// above no ground, platforms without a path, items and trigger codes the game does not place,
/// characters inside solid cells, tile numbers the tileset lacks, and a finish the player cannot
/// reach from the start by walking, falling, jumping and riding the platforms' paths.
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
            rows.Add(new LevelCheckRow(LevelCheckKind.NoStart, 0, 0, "Нет старта (триггер \"start\"): играть нельзя."));
        for (int i = 0; i < starts.Count - 1; i++)
            rows.Add(Row(LevelCheckKind.SeveralStarts, starts[i].posX, starts[i].posY, "Лишний старт: игрок начнёт с последнего."));
        if (finishes.Count == 0)
            rows.Add(new LevelCheckRow(LevelCheckKind.NoFinish, 0, 0, "Нет финиша (триггер \"finish\"): уровень не закончить."));
        if (starts.Count > 0)
        {
            var start = starts[^1];
            int sx = Cell(start.posX), sy = Cell(start.posY);
            if (grid.Solid(sx, sy) || grid.Solid(sx, sy + 1))
                rows.Add(Row(LevelCheckKind.StartInSolid, start.posX, start.posY, "Старт внутри твёрдых тайлов."));
            else if (grid.Drop(sx, sy) is null)
                rows.Add(Row(LevelCheckKind.StartWithoutGround, start.posX, start.posY, "Под стартом нет твёрдой земли: игрок упадёт."));
        }
        foreach (var placed in map.Items)
        {
            var item = placed.Item;
            if (item.itemType == MapItems.Types.Platform && placed.Platform is not { itemParams.Count: > 0 })
                rows.Add(Row(LevelCheckKind.PlatformWithoutPath, placed.Position.X, placed.Position.Y, $"Платформа \"{item.itemName}\" без пути: она не поедет."));
            else if (item.itemType == MapItems.Types.Subject && !ItemFactory.Plays(ItemFactory.KindOf(item)))
                rows.Add(Row(LevelCheckKind.ItemNotPlayed, placed.Position.X, placed.Position.Y, $"Предмет \"{item.itemName}\" игра не ставит: выберите ему вид в игре."));
        }
        foreach (var c in map.Characters)
        {
            if (grid.Solid(Cell(c.posX), Cell(c.posY)))
                rows.Add(Row(LevelCheckKind.CharacterInSolid, c.posX, c.posY, $"Персонаж \"{c.Name}\" внутри твёрдых тайлов."));
        }
        if (tileCount is { } count)
        {
            foreach (var t in map.Tiles)
            {
                if (LevelMapFile.IsMissing(t, count))
                    rows.Add(Row(LevelCheckKind.UnknownTile, t.TilePosition.X, t.TilePosition.Y, $"Тайла #{t.TileNum} нет в тайлсете (в нём {count}): в игре клетка пуста."));
            }
        }
        foreach (var t in map.Triggers)
        {
            if (t.triggerCode != GameTags.StartTrigger && t.triggerCode != GameTags.FinishTrigger)
                rows.Add(Row(LevelCheckKind.UnknownTrigger, t.posX, t.posY, $"Код триггера \"{t.triggerCode}\" игре не известен."));
        }
        if (starts.Count > 0 && finishes.Count > 0 && !rows.Exists(r => r.Kind == LevelCheckKind.StartInSolid))
        {
            var start = starts[^1];
            var reach = new Reachability(grid);
            if (!finishes.Exists(f => reach.Reaches(Cell(start.posX), Cell(start.posY), Cell(f.posX), Cell(f.posY))))
            {
                var f = finishes[0];
                rows.Add(Row(LevelCheckKind.FinishUnreachable, f.posX, f.posY, string.Format(CultureInfo.InvariantCulture,
                    "Финиш не достать от старта (оценка с запасом: прыжок на {0} кл. вверх и {1} кл. вбок).", JumpReach.Rows, JumpReach.Columns(0))));
            }
        }
        return rows;
    }

    internal static int Cell(float v) => (int)MathF.Round(v);

    private static LevelCheckRow Row(LevelCheckKind kind, float x, float y, string text) => new(kind, Cell(x), Cell(y), text);
}
