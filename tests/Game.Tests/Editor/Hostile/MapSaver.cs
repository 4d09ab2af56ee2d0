/*
 * Writes two generated maps in turn without end, so that a parent process can kill it during a
 * save. The parent test also calls Map to save the same maps whole beforehand.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Game.Content;

namespace HordeRun.Game.Tests.Editor.Hostile;

/// <summary>Child-process mode of the killed-save test: saves two large maps of a project over and over.</summary>
internal static class MapSaver
{
    public const int Width = 400;
    public const int Height = 180;

    public static int RunForever(string projectFolder)
    {
        var host = new EngineHost(new EngineOptions { Seed = 1 });
        host.Scenes.Register("Saves", _ => { });
        host.Start("Saves");
        var project = new Project(projectFolder);
        var maps = new[] { Map(1), Map(2) };
        Console.WriteLine("saving");
        // The parent waits for this line before timing its kill, so it follows the set-up and is
        // flushed at once.
        Console.Out.Flush();
        for (long i = 0; ; i++)
            LevelMapFile.Save(maps[i % 2], project.LevelPath(maps[i % 2].mapName));
    }

    /// <summary>
    /// Fills 400 x 180 = 72,000 tiles, column by column; tile (3, 2) gets number 5 % 4 = 1.
    /// </summary>
    public static LevelMap Map(int number)
    {
        var map = new LevelMap { mapName = number, mapWidth = Width.ToString(), mapHeight = Height.ToString(), mapSource = "/" + number + ".txt", mapBackground = "", mapTilesetName = "Ground" };
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
                map.Tiles.Add(new Tile { TilePosition = new Vector3(x, y, 0), TileNum = (x + y) % 4, propSlipperiness = "" });
        }
        return map;
    }
}
