using System.Numerics;
using HordeRun.Game.Content;
using HordeRun.Game.Editor.Check;

namespace HordeRun.Benchmarks.Editor;

/// <summary>
/// The level check over a 300 × 100 map of rolling ground with gaps, ledges, 40 items and 30
/// zombies: once with the finish at the far end (the search walks the whole level) and once with
/// the finish walled off (the search visits every place it can reach before giving up). It runs
/// before every play-test and save, so it must stay well under a frame (16.7 ms).
/// </summary>
public sealed class LevelCheckBenchmark : IBenchmark
{
    private const int Width = 300, Height = 100, Repeats = 50;

    public string Name => "editor-level-check";

    public string Description => "level check (rows and reachability) of a 300 x 100 map, finish reachable and walled off";

    public IEnumerable<string> Run()
    {
        var open = Sample(walledFinish: false);
        var walled = Sample(walledFinish: true);
        int openRows = LevelCheck.Run(open, 8).Count, walledRows = LevelCheck.Run(walled, 8).Count;
        double reachable = Stopwatches.MedianMilliseconds(Repeats, () => LevelCheck.Run(open, 8), warmup: 5);
        double unreachable = Stopwatches.MedianMilliseconds(Repeats, () => LevelCheck.Run(walled, 8), warmup: 5);
        yield return $"map: {Width} x {Height} cells, {open.Items.Count} items, {open.Characters.Count} characters";
        yield return $"finish reachable: {reachable:F2} ms median ({openRows} rows)";
        yield return $"finish walled off: {unreachable:F2} ms median ({walledRows} rows)";
    }

    private static LevelMap Sample(bool walledFinish)
    {
        var map = new LevelMap { mapName = 1, mapWidth = "" + Width, mapHeight = "" + Height, mapSource = "/1.txt", mapTilesetName = "Ground" };
        var random = new Random(1);
        int ground = 10, finishRow = 10;
        for (int x = 0; x < Width; x++)
        {
            if (x % 12 == 0)
                ground = Math.Clamp(ground + random.Next(-2, 3), 4, 30);
            bool gap = x > 10 && x < Width - 10 && x % 23 < 3;
            bool wall = walledFinish && x == Width - 5;
            if (x == Width - 2)
                finishRow = ground;
            for (int y = 0; y < Height; y++)
            {
                bool ledge = y == 45 && x % 17 < 4;
                bool solid = (!gap && y < ground) || ledge || (wall && y < Height);
                map.Tiles.Add(new Tile { TilePosition = new Vector3(x, y, 0), TileNum = solid ? random.Next(0, 8) : -1, colliderType = solid ? 1 : 0 });
            }
        }
        for (int i = 0; i < 40; i++)
        {
            var item = new Item { itemName = i % 2 == 0 ? "Coin" : "Barrel", itemType = MapItems.Types.Subject, itemImgSource = "/Images/Coin.png" };
            map.Items.Add(new MapItem(item, null, new Vector2(5 + i * 7, 40)));
        }
        for (int i = 0; i < 30; i++)
            map.Characters.Add(new Character { Name = "Zombie1", posX = 8 + i * 9, posY = 60, level = 1 });
        map.Triggers.Add(new Trigger { Name = "Start", posX = 2, posY = 40, triggerCode = "start" });
        map.Triggers.Add(new Trigger { Name = "Finish", posX = Width - 2, posY = finishRow, triggerCode = "finish" });
        return map;
    }
}
