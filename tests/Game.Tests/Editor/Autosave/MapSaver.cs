using System.Numerics;
using HordeRun.Game.Content;

namespace HordeRun.Game.Tests.Editor.Autosave;

/// <summary>
/// Child-process mode of the kill test: edits a 60 × 30 map of a project folder without end, writing
/// every version to the autosave and every third one as a real save, as the editor does. Version n
/// is a map whose background is "v" + n and whose cells all hold tile n mod 7, so a reader can tell
/// the version and whether the file is whole. Prints "saved n" after each real save.
/// </summary>
internal static class MapSaver
{
    public const int Width = 60, Height = 30;

    public static string LevelPath(string folder) => folder + "/" + Project.LevelsFolder + "/1.txt";

    public static LevelMap Version(int n)
    {
        var map = new LevelMap
        {
            mapName = 1, mapWidth = Width.ToString(), mapHeight = Height.ToString(), mapSource = LevelMapFile.SourceOf(1),
            mapBackground = "v" + n, mapTilesetName = "Ground",
        };
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
                map.Tiles.Add(new Tile { TileNum = n % 7, TilePosition = new Vector3(x, y, 0f), propSlipperiness = TileSlipperiness.NotSlippery });
        }
        return map;
    }

    /// <summary>The version a map file holds, checking that it is whole; fails on a torn or foreign file.</summary>
    public static int VersionOf(string path)
    {
        var map = LevelMapFile.Load(path);
        int n = int.Parse(map.mapBackground!.AsSpan(1));
        Assert.Equal(Width * Height, map.Tiles.Count);
        Assert.All(map.Tiles, t => Assert.Equal(n % 7, t.TileNum));
        return n;
    }

    public static int RunForever(string folder)
    {
        Directory.CreateDirectory(folder + "/" + Project.LevelsFolder);
        int n = File.Exists(LevelPath(folder)) ? VersionOf(LevelPath(folder)) : 0;
        Console.WriteLine("running");
        Console.Out.Flush();
        while (true)
        {
            n++;
            byte[] bytes = LevelMapFile.ToBytes(Version(n));
            ProjectSideFiles.Autosave(folder, LevelPath(folder), bytes);
            if (n % 3 == 0)
            {
                ProjectSideFiles.Save(folder, LevelPath(folder), bytes, folder + "/" + Project.LevelsFolder);
                Console.WriteLine("saved " + n);
                Console.Out.Flush();
            }
        }
    }
}
