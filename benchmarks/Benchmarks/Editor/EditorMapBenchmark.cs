using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Scenes.Editor;

namespace HordeRun.Benchmarks.Editor;

/// <summary>
/// The editor scene with a 300 × 100 map: making the blank map, saving it, clearing it and building
/// it again from its file, an idle frame with it open, and a frame of a brush stroke (a picking ray
/// against every cell), and selecting a tileset that lacks every painted tile and back — the editor
/// must stay interactive on the largest maps the campaign uses.
/// </summary>
public sealed class EditorMapBenchmark : IBenchmark
{
    private const int Width = 300, Height = 100, Frames = 120;

    public string Name => "editor-map";

    public string Description => "editor scene: make, save, clear and rebuild a 300 x 100 map; idle and brush-stroke frames";

    public IEnumerable<string> Run()
    {
        string folder = Directory.CreateTempSubdirectory("hr-bench-editor-").FullName;
        Screen.Width = 1280;
        Screen.Height = 720;
        var host = new EngineHost(new EngineOptions { Seed = 1 });
        try
        {
            EditorScene.Register(host.Scenes);
            host.Start(EditorScene.Name);
            host.RunFrames(2);
            var project = new Project(folder) { Name = "Bench" };
            project.LoadProjectAssets();
            MainEditor.currentProject = project;
            var tileset = new Tileset
            {
                tilesetName = "Ground", tilesetSource = "Ground/tileset.png", tilesetTexture = Texture2D.Solid(128, 64, 90, 160, 70),
                tilesetTileWidth = "64", tilesetTileHeight = "64", tilesetAmountTilesOfWidth = "2", tilesetAmountTilesOfHeight = "1",
            };
            tileset.Cut();
            MainEditor.currentTileset = tileset;
            var holder = MainEditor.projectBar!.TileMapObject!;

            var map = holder.AddComponent<TileMap>();
            (map.mapName, map.mapWidth, map.mapHeight) = (1, Width.ToString(), Height.ToString());
            MainEditor.currentTileMap = map;
            double create = Time(map.MapCreator);
            double save = Time(() => map.SaveMapToXml(false, true, 0));
            host.RunFrames(2);
            double clear = Time(() =>
            {
                map.ClearTileMap();
                host.Frame(1f / 60f);
            });
            var reopened = holder.AddComponent<TileMap>();
            MainEditor.currentTileMap = reopened;
            double rebuild = Time(() => reopened.OpenMapFromXml(project.LevelPath(1)));
            host.RunFrames(2);
            double idle = Stopwatches.MedianMilliseconds(Frames, () => host.Frame(1f / 60f), warmup: 10);

            MainEditor.toolToolsPanel!.SelectToolInToolsPanel(ToolName.Brush);
            MainEditor.toolCurrentBrush!.currentBrush = MainEditor.tilesetTypesTilesLoaded[1];
            MainEditor.mainCursor!.isMouseEnterOnGamePanel = true;
            host.Input.FeedButtonDown(0);
            int step = 0;
            double stroke = Stopwatches.MedianMilliseconds(Frames, () =>
            {
                host.Input.FeedPointer(new Vector2(100f + step++ % 800, 300f));
                host.Frame(1f / 60f);
            }, warmup: 10);
            host.Input.FeedButtonUp(0);

            // Every cell painted with tile 1, then a one-tile tileset selected: every cell is re-skinned
            // with the missing-tile mark, and selecting the first tileset again gives the pictures back.
            foreach (var cell in MainEditor.tilesCreated)
                cell.GetComponent<Tile>()!.TileNum = 1;
            double lacking = Time(Button("Small", Texture2D.Solid(64, 64, 120, 120, 120)).btn_Click);
            double back = Time(Button("Ground", tileset.tilesetTexture).btn_Click);

            yield return $"{Width * Height} cells: make {create:F0} ms, save {save:F0} ms, clear {clear:F0} ms, rebuild from file {rebuild:F0} ms";
            yield return $"frame with the map open: idle {idle:F2} ms, brush stroke (ray against every cell) {stroke:F2} ms (median of {Frames})";
            yield return $"select a tileset lacking every painted tile: {lacking:F0} ms (all cells marked); select the first again: {back:F0} ms";
        }
        finally
        {
            host.Dispose();
            MainEditor.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A tileset button of 64 × 64 tiles cut from <paramref name="picture"/>.</summary>
    private static TilesetButton Button(string name, Texture2D picture)
    {
        var o = new SceneObject(name);
        var tileset = o.AddComponent<Tileset>();
        (tileset.tilesetName, tileset.tilesetTexture, tileset.tilesetTileWidth, tileset.tilesetTileHeight) = (name, picture, "64", "64");
        tileset.Cut();
        return o.AddComponent<TilesetButton>();
    }

    private static double Time(Action body)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        body();
        return System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
