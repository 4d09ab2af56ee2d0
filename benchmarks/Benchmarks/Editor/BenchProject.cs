using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;

namespace HordeRun.Benchmarks.Editor;

/// <summary>The editor's state for the map benchmarks: a project in a folder with a two-tile tileset current.</summary>
internal static class BenchProject
{
    public static Project Open(string folder)
    {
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
        return project;
    }

    /// <summary>A new blank map of the size on the editor's map holder, made current.</summary>
    public static TileMap NewMap(int width, int height)
    {
        var map = MainEditor.projectBar!.TileMapObject!.AddComponent<TileMap>();
        (map.mapName, map.mapWidth, map.mapHeight) = (1, width.ToString(), height.ToString());
        MainEditor.currentTileMap = map;
        return map;
    }

    /// <summary>A new map component on the holder that opens level 1 of the project from its file, made current.</summary>
    public static TileMap OpenMap(Project project)
    {
        var map = MainEditor.projectBar!.TileMapObject!.AddComponent<TileMap>();
        MainEditor.currentTileMap = map;
        map.OpenMapFromXml(project.LevelPath(1));
        return map;
    }
}
