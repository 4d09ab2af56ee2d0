/*
 * Checks that the packaged campaign survives a trip through the editor code without a changed
 * byte. One test copies the campaign to a scratch folder, opens and saves it as a project, and
 * compares the copies with the packaged files. The other reads the packaged maps in place and
 * compares their bytes in memory. Both need a started host, and the first also depends on the
 * current project, tileset and catalogues held by MainEditor.
 */
using System.Text;
using HordeRun.Engine.Core;
using HordeRun.Engine.Resources;
using HordeRun.Game.Content;

namespace HordeRun.Game.Tests.Content;

/// <summary>
/// The packaged campaign is an ordinary editor project: it opens through the editor's operations,
/// and saving it back leaves every file as it was (the project file only records its new folder).
/// </summary>
public sealed class CampaignProjectTests
{
    /// <summary>
    /// An old stamp put on the copied files: a file that still carries it after the save was not
    /// rewritten.
    /// </summary>
    private static readonly DateTime Copied = new(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static string Campaign => Path.Combine(Resources.ContentRoot, "campaign");

    /// <summary>
    /// Keeps the folder layout by way of relative paths. File.Copy throws if the target exists, so
    /// the destination must start without these files.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
            File.SetLastWriteTimeUtc(target, Copied);
        }
    }

    [Fact]
    public void The_campaign_opens_and_saves_back_unchanged()
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        string folder = root.Path + "/campaign";
        CopyFolder(Campaign, folder);
        string[] files = root.Files();
        // Both catalogues are created before the project is opened, because a new one becomes the
        // editor's current one and the open fills it.
        var triggers = new SceneObject("Triggerset").AddComponent<Triggerset>();
        var characters = new SceneObject("Characterset").AddComponent<Characterset>();
        var project = new Project(folder);
        MainEditor.currentProject = project;

        Assert.True(project.OpenProject(folder, true));
        var tileset = new SceneObject("Campaign").AddComponent<Tileset>();
        Assert.True(tileset.OpenTilesetFromXml(project.TilesetPath(project.LastTilesetName)));
        Assert.True(tileset.Cut());
        MainEditor.currentTileset = tileset;
        Assert.NotEmpty(MainEditor.currentItemset!.itemset);
        Assert.All(MainEditor.currentItemset.itemset, i => Assert.NotNull(i.itemSprite));
        Assert.NotEmpty(triggers.triggers);
        Assert.NotEmpty(characters.characters);
        Assert.True(project.SaveProject());

        // Paths with a part that starts with a dot are left out, so hidden files made while saving
        // don't count as a difference.
        Assert.Equal(files, root.Files().Where(p => !p.Contains("/.")));
        // Equal bytes alone would also pass if nothing had been saved; the changed time shows that
        // these five were written.
        foreach (string written in new[] { "TILESETS/Campaign/Campaign.txt", "ITEMSET/itemset.txt", "CHARACTERSETS/characterset.txt", "TRIGGERSET/triggerset.txt", "campaign.txt" })
            Assert.NotEqual(Copied, File.GetLastWriteTimeUtc(folder + "/" + written));
        foreach (string file in files)
        {
            byte[] saved = File.ReadAllBytes(root.Path + "/" + file);
            byte[] packaged = File.ReadAllBytes(Path.Combine(Resources.ContentRoot, file));
            // The project file records its own folder, so the packaged text gets the scratch path
            // before the comparison.
            if (file == "campaign/campaign.txt")
                packaged = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(packaged).Replace("FolderURL=\"campaign\"", "FolderURL=\"" + folder + "\""));
            Assert.True(packaged.AsSpan().SequenceEqual(saved), file + " changed on saving");
        }
    }

    [Fact]
    public void Every_campaign_map_reads_with_its_tiles_and_writes_back_byte_for_byte()
    {
        using var host = ContentHost.Start();
        var tileset = new Tileset();
        Assert.True(tileset.OpenTilesetFromXml(Campaign + "/TILESETS/Campaign/Campaign.txt"));
        // The list argument is a throwaway, as the maps below use tileset.sprites.
        TilesetSlicer.Cut(tileset, []);
        string[] maps = Directory.GetFiles(Campaign + "/LEVELS", "*.txt");
        Assert.Equal(30, maps.Length);
        foreach (string path in maps)
        {
            var map = LevelMapFile.Load(path, tileset.sprites);
            Assert.Equal("Campaign", map.mapTilesetName);
            // One tile per cell: a map of 40 by 10 must hold 400.
            Assert.Equal(int.Parse(map.mapWidth!) * int.Parse(map.mapHeight!), map.Tiles.Count);
            Assert.Contains(map.Triggers, t => t.triggerCode == "start");
            Assert.Contains(map.Triggers, t => t.triggerCode == "finish");
            Assert.True(File.ReadAllBytes(path).AsSpan().SequenceEqual(LevelMapFile.ToBytes(map)), Path.GetFileName(path) + " changed on writing");
        }
    }
}
