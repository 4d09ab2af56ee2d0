/*
 * Builds a sound project through the editor scene, damages it on disk in one named way, then
 * drives a second editor through opening, level creation and saving. The test runs this on a
 * thread of its own and looks for the expected reason among the log lines and notices that Run
 * brings back. Planting comes before the attack because it copies files that some attacks delete
 * or overwrite. Editor state is read through the static MainEditor, so the first fixture is closed
 * before the second one starts.
 */
using System.Diagnostics;
using System.Text;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor.Hostile;

/// <summary>
/// Projects shared by a stranger, one attack each: the designer opens the project, opens its
/// level, makes a level and saves. Each case must come back (a watchdog guards against a hang),
/// say why it refused, and leave every file outside the project as it was, unread.
/// </summary>
public sealed class HostileProjectTests
{
    /// <summary>
    /// Limit for one attack from start to finish. When it runs out the assertion fails, but Run
    /// itself is not cancelled.
    /// </summary>
    private static readonly TimeSpan Watchdog = TimeSpan.FromMinutes(2);

    /// <summary>
    /// The first string must equal a case label in Attack, letter for letter; the second is a
    /// fragment looked for in the log or in a notice.
    /// </summary>
    public static TheoryData<string, string> Attacks => new()
    {
        { "tileset picture linked to /dev/zero", "lies outside" },
        { "itemset file is a FIFO", "not a regular file" },
        { "LEVELS linked outside the project", "leads outside the project" },
        { "TilesetURL outside the project", "Tileset entry refused" },
        { "map nested 10,000 deep", "nested more than" },
        { "map nested 100,000 deep", "nested more than" },
        { "map with a 100 MB attribute", "stand between two tags" },
        { "item with a 5 MB name", "stand between two tags" },
        { "tileset file with 1,864 Tileset elements", "instead of one" },
        { "project file of XML version 9.9", "'9.9'" },
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public async Task A_hostile_project_is_refused_with_a_reason_and_nothing_outside_is_touched(string attack, string reason)
    {
        // LongRunning asks for a dedicated thread, so a read that blocks inside the editor holds
        // neither a pool thread nor the wait below.
        var run = Task.Factory.StartNew(() => Run(attack), TaskCreationOptions.LongRunning);
        // WhenAny hands back whichever task ends first. A Run that threw also counts as having
        // come back, and its exception surfaces at the await that follows.
        Assert.True(await Task.WhenAny(run, Task.Delay(Watchdog)) == run, $"{attack}: the editor did not come back");
        var (log, outsideBefore, outsideAfter) = await run;

        // Lines are cut to 300 characters in the failure text because an attack's own content can
        // be megabytes long.
        Assert.True(log.Any(l => l.Contains(reason, StringComparison.Ordinal)), $"{attack}: no \"{reason}\" in the log:\n" + string.Join("\n", log.Select(l => l.Length > 300 ? l[..300] : l)));
        // Compared element by element, so a file added, removed or resized outside fails here,
        // such as a new level written through a linked LEVELS folder.
        Assert.Equal(outsideBefore, outsideAfter);
    }

    /// <summary>Builds the project, attacks it, uses it; returns the log and the outside folder before and after.</summary>
    private static (string[] Log, string[] Before, string[] After) Run(string attack)
    {
        using var root = ContentFixtures.NewFolder();
        string projects = root.Path + "/projects";
        string outside = root.Path + "/outside";
        string project = projects + "/Alpha";
        Directory.CreateDirectory(projects);
        Directory.CreateDirectory(outside);
        // The block closes the first editor before the attack, so the second one has to load the
        // damaged files from disk.
        using (var first = new EditorSceneFixture())
        {
            first.CreateProject("Alpha", projects);
            first.CreateTileset("Ground");
            first.CreateLevel("1", "6", "4");
            Assert.True(MainEditor.currentProject!.SaveProject());
        }

        PlantCanaries(outside, project);
        Attack(attack, project, outside);
        // Taken after the planting and the attack, so that only the editor session lies between
        // the two snapshots.
        string[] before = Snapshot(outside);

        using var f = new EditorSceneFixture();
        // Cleared once the scene is up, so a reason logged earlier cannot satisfy the test.
        Log.ClearRecent();
        var told = new List<string>();
        // A refusal the designer has to act on opens a notice: read it, then close it with Enter.
        void Acknowledge()
        {
            // Ten rounds at most: a notice that kept coming back would otherwise hold the loop for
            // ever.
            for (int i = 0; i < 10 && f.DialogMessage is { } message; i++)
            {
                told.Add("Notice: " + message);
                f.Hold(Engine.Input.Key.Enter);
            }
        }
        f.OpenProject("Alpha", projects);
        Acknowledge();
        // With no project open there is no level list to use, and the refusal is then judged from
        // the log and notices alone.
        if (MainEditor.currentProject is not null)
        {
            f.Click(EditorSceneFixture.Canvas + "TopBar/Level");
            f.Click(EditorSceneFixture.Canvas + "LevelMenu/Back/LevelMenu3");
            // A level list that could not be read shows no row to open.
            var row = MainEditor.levelManager!.LevelList.FirstOrDefault(b => b.GetComponent<LevelButton>()!.LevelURL.EndsWith("/1.txt"));
            if (row is not null)
                Assert.True(UIDriver.Click(row.Transform.Find("Open")!.SceneObject));
            Acknowledge();
            f.CreateLevel("2", "6", "4");
            Acknowledge();
            MainEditor.currentProject?.SaveProject();
            Acknowledge();
        }
        f.Step(5);
        // Notices are joined to the log, so a reason counts wherever the designer was told it.
        return ([.. Log.RecentLines, .. told], before, Snapshot(outside));
    }

    /// <summary>Files outside the project the attacks point at: a tileset, a map and a secret.</summary>
    private static void PlantCanaries(string outside, string project)
    {
        // The tileset and map are copies of sound files, so bad content gives the editor no ground
        // to refuse them.
        File.WriteAllText(outside + "/secret.txt", "canary");
        Directory.CreateDirectory(outside + "/Ground");
        File.Copy(project + "/TILESETS/Ground/Ground.txt", outside + "/Ground/Ground.txt");
        File.Copy(project + "/TILESETS/Ground/tileset.png", outside + "/Ground/tileset.png");
        File.Copy(project + "/LEVELS/1.txt", outside + "/1.txt");
    }

    private static void Attack(string attack, string project, string outside)
    {
        switch (attack)
        {
            case "tileset picture linked to /dev/zero":
                // The link cannot be made while the picture exists. Reading /dev/zero never
                // reaches an end, so a loader that reads to the end would hang.
                File.Delete(project + "/TILESETS/Ground/tileset.png");
                File.CreateSymbolicLink(project + "/TILESETS/Ground/tileset.png", "/dev/zero");
                break;
            case "itemset file is a FIFO":
                // Opening a FIFO for reading normally blocks until a writer appears, and none does
                // here. Needs the mkfifo command on the machine.
                Assert.True(Process.Start("mkfifo", project + "/ITEMSET/itemset.txt")!.WaitForExit(10_000));
                break;
            case "LEVELS linked outside the project":
                // The real folder has to go before a link can take its name. Through the link, the
                // planted 1.txt sits where level 1 used to be.
                Directory.Delete(project + "/LEVELS", recursive: true);
                Directory.CreateSymbolicLink(project + "/LEVELS", outside);
                break;
            case "TilesetURL outside the project":
                // Replace leaves the text unchanged when nothing matches, so this string must
                // follow the saved project's spelling exactly.
                File.WriteAllText(project + "/Alpha.txt", File.ReadAllText(project + "/Alpha.txt").Replace("TilesetURL=\"Ground/Ground.txt\"", "TilesetURL=\"../../outside/Ground/Ground.txt\""));
                break;
            case "map nested 10,000 deep":
                WriteMap(project, Nested(10_000));
                break;
            case "map nested 100,000 deep":
                WriteMap(project, Nested(100_000));
                break;
            case "map with a 100 MB attribute":
                // That is 104,857,600 characters inside one tag, each a single byte in UTF-8.
                WriteMap(project, "<Document><GameMap mapName=\"" + new string('1', 100 * 1024 * 1024) + "\" /></Document>");
                break;
            case "item with a 5 MB name":
                File.WriteAllText(project + "/ITEMSET/itemset.txt",
                    "<?xml version=\"1.0\" encoding=\"utf-8\"?><Document><Itemset><item name=\"" + new string('n', 5 * 1024 * 1024) + "\" imgSource=\"/Images/a.png\" type=\"Decoration\" /></Itemset></Document>");
                break;
            case "tileset file with 1,864 Tileset elements":
                string file = File.ReadAllText(project + "/TILESETS/Ground/Ground.txt");
                // Splits the file in three: the head before the first Tileset, the element up to
                // the closing Document tag, and that tag. The middle is repeated 1,864 times
                // between the other two. A marker that is not found gives -1, and the slicing
                // throws.
                int start = file.IndexOf("<Tileset ", StringComparison.Ordinal), end = file.IndexOf("</Document>", StringComparison.Ordinal);
                var copies = new StringBuilder(file[..start]);
                for (int i = 0; i < 1864; i++)
                    copies.Append(file[start..end]);
                File.WriteAllText(project + "/TILESETS/Ground/Ground.txt", copies.Append("</Document>\n").ToString());
                break;
            case "project file of XML version 9.9":
                File.WriteAllText(project + "/Alpha.txt", File.ReadAllText(project + "/Alpha.txt").Replace("version=\"1.0\"", "version=\"9.9\""));
                break;
            default:
                // A name without a case fails loudly instead of running the editor on an undamaged
                // project.
                throw new ArgumentException(attack);
        }
    }

    /// <summary>
    /// Overwrites level 1, the one whose row Run looks for and opens.
    /// </summary>
    private static void WriteMap(string project, string body) =>
        File.WriteAllText(project + "/LEVELS/1.txt", "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n" + body);

    /// <summary>
    /// Opening tags go in first and closing tags right after them, at three characters per opening
    /// tag. Depth 2 gives &lt;a&gt;&lt;a&gt;, then &lt;/a&gt;&lt;/a&gt; inserted at position 6.
    /// </summary>
    private static string Nested(int depth) =>
        "<Document>" + new StringBuilder().Insert(0, "<a>", depth).Insert(depth * 3, "</a>", depth) + "</Document>";

    /// <summary>Every file under the folder with its length, last write and last access (set far in the
    /// past first, so a read of it shows), in name order.</summary>
    private static string[] Snapshot(string folder)
    {
        var old = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Ordinal order makes two snapshots comparable by position; the file system promises no
        // order of its own.
        return Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(path =>
        {
            var info = new FileInfo(path);
            if (info.LastAccessTimeUtc > old)
                File.SetLastAccessTimeUtc(path, old);
            // FileInfo keeps the values it read first, so it is refreshed before the line is
            // built.
            info.Refresh();
            return $"{Path.GetRelativePath(folder, path)} {info.Length} {info.LastWriteTimeUtc:O} {info.LastAccessTimeUtc:O}";
        }).ToArray();
    }
}
