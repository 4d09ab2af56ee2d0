/*
 * Compares the content layer's writing and reading of a large generated level map with a plain
 * XmlDocument doing the same on the same file. Run builds the map in memory with Sample, and the
 * first measurement writes it to a temporary folder; the later ones read that file, so the write
 * has to stay first. Safe loading is also timed alone, which shows how much of a read goes into
 * turning XML into records. The folder is deleted at the end, even after a failure.
 */
using System.Numerics;
using System.Xml;
using HordeRun.Engine.Storage;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;

namespace HordeRun.Benchmarks.Content;

/// <summary>
/// Writing and reading a 300 × 100 level map with 40 items and 20 triggers through the content
/// layer, next to a bare XmlDocument load and save of the same file (the floor for any reader).
/// </summary>
public sealed class LevelMapFileBenchmark : IBenchmark
{
    private const int Width = 300, Height = 100, Items = 40, Triggers = 20, Repeats = 20;

    public string Name => "content-level-map";

    public string Description => "write and read a 300 x 100 map with 40 items and 20 triggers, against bare XmlDocument";

    public IEnumerable<string> Run()
    {
        string folder = Directory.CreateTempSubdirectory("hr-bench-map-").FullName;
        try
        {
            // The bare save has its own target, so the file being read and sized stays the one the
            // content layer wrote.
            string path = Path.Combine(folder, "1.txt"), bare = Path.Combine(folder, "bare.txt");
            var map = Sample();
            double write = Stopwatches.MeanMilliseconds(Repeats, () => AtomicFile.WriteAllBytes(path, LevelMapFile.ToBytes(map)), warmup: 3);
            double read = Stopwatches.MeanMilliseconds(Repeats, () => LevelMapFile.Load(path), warmup: 3);
            double safeLoad = Stopwatches.MeanMilliseconds(Repeats, () => SafeXml.Load(path), warmup: 3);
            // Measured after the timed reads, so one-time start-up allocations of the load path
            // are already done.
            long allocated = Allocated(() => LevelMapFile.Load(path));
            var document = new XmlDocument();
            double bareLoad = Stopwatches.MeanMilliseconds(Repeats, () => new XmlDocument().Load(path), warmup: 3);
            // The timed loads each use a new document; this one is loaded outside the timing so
            // that the next step measures saving alone.
            document.Load(path);
            double bareSave = Stopwatches.MeanMilliseconds(Repeats, () => document.Save(bare), warmup: 3);
            long bytes = new FileInfo(path).Length;

            yield return $"file: {bytes / 1024.0:F0} KiB, {Width * Height} tiles, {Items} items, {Triggers} triggers";
            yield return $"write (records to bytes + atomic save): {write:F1} ms   bare XmlDocument.Save: {bareSave:F1} ms";
            yield return $"read (safe load + records): {read:F1} ms (safe load alone {safeLoad:F1} ms)   bare XmlDocument.Load: {bareLoad:F1} ms";
            yield return $"read allocates {allocated / (1024.0 * 1024.0):F1} MiB";
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Counts a single call, and only what the calling thread allocates; work moved to another
    /// thread would not show up.
    /// </summary>
    private static long Allocated(Action body)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        body();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static LevelMap Sample()
    {
        var map = new LevelMap
        {
            mapName = 1, mapWidth = "300", mapHeight = "100", mapSource = "/1.txt", mapBackground = "", mapTilesetName = "Ground",
        };
        // The fixed seed gives the same tiles, and so the same file size, on each run with the
        // same runtime.
        var random = new Random(1);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // The upper bound is exclusive, so types run from -1 to 11. Type -1 gets collider
                // 0 instead of a negative remainder, 7 gives 0 and 11 gives 4; types 0, 5 and 10
                // are slippery.
                int type = random.Next(-1, 12);
                map.Tiles.Add(new Tile
                {
                    TilePosition = new Vector3(x, y, 0), TileNum = type, colliderType = type < 0 ? 0 : type % 7,
                    propSlipperiness = type % 5 == 0 ? "Slipperiness" : null,
                });
            }
        }
        for (int i = 0; i < Items; i++)
        {
            // Cycles through three item kinds, so that the 40 items cover differently shaped
            // records: platforms carry four path points, subjects one parameter.
            var kind = (MapItems.Types)(i % 3);
            var item = new Item { itemName = "Item" + i, itemType = kind, itemImgSource = "/Images/Item" + i + ".png", itemPosX = "" + i * 7, itemPosY = "3.5" };
            ItemPlatform? platform = null;
            if (kind == MapItems.Types.Platform)
            {
                platform = new ItemPlatform { loop = 1 };
                for (int p = 0; p < 4; p++)
                    platform.itemParams.Add(new ItemPlatform.Params(p, i * 7 + p * 1.5f, 3.5f, 1.25f, 0.5f));
            }
            else if (kind == MapItems.Types.Subject)
            {
                item.itemSubject.itemParams.Add(new ItemSubject.Params("coins", "5", 0));
            }
            // The position repeats the item's own itemPosX and itemPosY; the last item is at x =
            // 273, inside the 300-wide map.
            map.Items.Add(new MapItem(item, platform, new Vector2(i * 7, 3.5f)));
        }
        // One start trigger and 19 finish triggers; the last is at x = 294.5, still within the
        // map.
        for (int i = 0; i < Triggers; i++)
            map.Triggers.Add(new Trigger { Name = "T" + i, posX = i * 15.5f, posY = 2, spriteSource = "/T" + i + ".png", triggerCode = i == 0 ? "start" : "finish" });
        return map;
    }
}
