/*
 * Plants one kind of damaged or oversized project file at a time and measures how long the content
 * layer takes to read or refuse it, and at what memory cost. For each case Run makes a fresh
 * project in its own temporary folder, lets the case's Plant spoil it, then times the case's Read
 * and reports its outcome text. The cases run in turn because MakeProject resets and refills the
 * static MainEditor state. Links to /dev/zero and the mkfifo command tie the run to a Unix-like
 * system.
 */
using System.Diagnostics;
using System.Text;
using HordeRun.Engine.Core;
using HordeRun.Game.Content;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Benchmarks.Content;

/// <summary>
/// Each hostile project file read the way the editor reads it: the time until it is refused and
/// the peak memory it costs over the process before it (goal: well under 1 s and 100 MB).
/// </summary>
public sealed class HostileFilesBenchmark : IBenchmark
{
    public string Name => "hostile-files";

    public string Description => "time and peak memory of refusing each hostile project file";

    /// <summary>
    /// Plant gets the project's folder and runs unmeasured; Read gets the project, is the part that
    /// is timed, and returns the outcome shown in the report row.
    /// </summary>
    private sealed record Case(string Name, Action<string> Plant, Func<Project, string> Read);

    private static readonly Case[] Cases =
    [
        new("link to /dev/zero", p => { File.Delete(p + "/TILESETS/Ground/tileset.png"); File.CreateSymbolicLink(p + "/TILESETS/Ground/tileset.png", "/dev/zero"); },
            p => OpenTileset(p)),
        new("FIFO", p => Process.Start("mkfifo", p + "/ITEMSET/itemset.txt")!.WaitForExit(), p => Itemset()),
        new("link outside", p => { Directory.Delete(p + "/LEVELS", true); Directory.CreateSymbolicLink(p + "/LEVELS", Path.GetDirectoryName(p) + "/outside"); },
            p => Map(p)),
        new("TilesetURL outside", _ => { }, p => p.TilesetFileOf("../../outside/Ground/Ground.txt", out string why) ?? "refused: " + why),
        new("nesting 10,000", p => WriteMap(p, Nested(10_000)), p => Map(p)),
        new("nesting 100,000", p => WriteMap(p, Nested(100_000)), p => Map(p)),
        new("100 MB attribute", p => WriteMap(p, "<Document><GameMap name=\"" + new string('1', 100 * 1024 * 1024) + "\" /></Document>"), p => Map(p)),
        new("5 MB name", p => File.WriteAllText(p + "/ITEMSET/itemset.txt", "<Document><Itemset><item name=\"" + new string('n', 5 * 1024 * 1024) + "\" imgSource=\"/a.png\" type=\"Decoration\" /></Itemset></Document>"),
            p => Itemset()),
        new("duplicated elements", p => DuplicateTilesets(p, 1864), p => OpenTileset(p)),
        new("version 9.9", p => File.WriteAllText(p + "/Alpha.txt", File.ReadAllText(p + "/Alpha.txt").Replace("version=\"1.0\"", "version=\"9.9\"")),
            p => new Project(p.FolderUrl).OpenProject(p.FolderUrl, false) ? "opened" : "refused"),
    ];

    public IEnumerable<string> Run()
    {
        foreach (var c in Cases)
        {
            string root = Directory.CreateTempSubdirectory("hr-hostile-").FullName;
            try
            {
                var host = new EngineHost(new EngineOptions { Seed = 1 });
                host.Scenes.Register("Bench", _ => { });
                host.Start("Bench");
                var project = MakeProject(root);
                // Planting comes before the memory baseline and the clock, so building a 100 MB
                // attribute is not counted as time spent reading it.
                c.Plant(project.FolderUrl);
                var memory = PeakMemory.Start();
                var clock = Stopwatch.StartNew();
                string outcome = c.Read(project);
                double ms = clock.Elapsed.TotalMilliseconds;
                yield return $"{c.Name,-22} {ms,8:F1} ms  {memory.MegabytesOver(),7:F1} MB over baseline  ({outcome})";
                host.Dispose();
            }
            finally
            {
                // Runs after a failed case too. A recursive delete removes symbolic links
                // themselves and does not follow them to their targets.
                Directory.Delete(root, true);
            }
        }
    }

    /// <summary>Project Alpha with tileset Ground (a 128 × 64 picture), map 1 and an empty itemset, plus a copy of the tileset outside.</summary>
    private static Project MakeProject(string root)
    {
        // Clears what the previous case left in the editor's static state before a new project is
        // put there.
        MainEditor.Reset();
        var project = new Project(root) { Name = "Alpha" };
        project.LoadProjectAssets();
        MainEditor.currentProject = project;
        string picture = root + "/ground.png";
        TestPictures.Write(picture, 128, 64);
        var tileset = new Tileset { tilesetName = "Ground", tilesetSource = picture, tilesetTileWidth = "64", tilesetTileHeight = "64", tilesetAmountTilesOfWidth = "2", tilesetAmountTilesOfHeight = "1" };
        TilesetFile.Save(tileset, project.TilesetsURL);
        MainEditor.tilesets.Add(TilesetFile.SourceOf("Ground"));
        project.SaveProject();
        // A valid 1 × 1 map, which the nesting and attribute cases overwrite; the other cases keep
        // it.
        WriteMap(project.FolderUrl, "<Document><GameMap name=\"1\" width=\"1\" height=\"1\" source=\"/1.txt\" background=\"\" tilesetName=\"Ground\" /></Document>");
        // A real tileset file next to the project folder: "../../outside" leads here from inside
        // TILESETS, so a refusal of that path cannot be put down to a missing file.
        Directory.CreateDirectory(root + "/outside/Ground");
        File.Copy(project.TilesetsURL + "/Ground/Ground.txt", root + "/outside/Ground/Ground.txt");
        return project;
    }

    private static string OpenTileset(Project p) =>
        new Tileset().OpenTilesetFromXml(p.TilesetsURL + "/Ground/Ground.txt") ? "read" : "refused";

    /// <summary>
    /// OpenItemset gets no path, unlike the other readers, so this relies on the state MakeProject
    /// sets up.
    /// </summary>
    private static string Itemset() => new Itemset().OpenItemset() ? "read" : "refused";

    private static string Map(Project p)
    {
        // Only I/O and XML errors count as a refusal. Any other exception leaves Run and ends the
        // benchmark, after the folder has been deleted.
        try
        {
            LevelMapFile.Load(p.LevelsURL + "/1.txt");
            return "read";
        }
        catch (Exception e) when (e is IOException or System.Xml.XmlException)
        {
            return "refused";
        }
    }

    private static void WriteMap(string project, string body) =>
        File.WriteAllText(project + "/LEVELS/1.txt", "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n" + body);

    /// <summary>
    /// The closing tags go in at depth * 3, just past the opening ones, as "&lt;a&gt;" has three
    /// characters. Depth 2 gives &lt;a&gt;&lt;a&gt;&lt;/a&gt;&lt;/a&gt; inside Document.
    /// </summary>
    private static string Nested(int depth) =>
        "<Document>" + new StringBuilder().Insert(0, "<a>", depth).Insert(depth * 3, "</a>", depth) + "</Document>";

    private static void DuplicateTilesets(string project, int copies)
    {
        string path = project + "/TILESETS/Ground/Ground.txt";
        string file = File.ReadAllText(path);
        // The slice runs from the first Tileset element up to the closing Document tag. The space
        // in the search text keeps it from matching a longer element name. Both markers must be
        // present, or the slicing throws.
        int start = file.IndexOf("<Tileset ", StringComparison.Ordinal), end = file.IndexOf("</Document>", StringComparison.Ordinal);
        var text = new StringBuilder(file[..start]);
        // The original element is not kept apart from the copies, so the file ends up with exactly
        // the given number of them.
        for (int i = 0; i < copies; i++)
            text.Append(file[start..end]);
        File.WriteAllText(path, text.Append("</Document>\n").ToString());
    }
}
