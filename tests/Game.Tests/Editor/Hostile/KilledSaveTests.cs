using HordeRun.Engine.Storage;
using HordeRun.Engine.Tests;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor.Hostile;

/// <summary>Saves killed half-way (SIGKILL) leave temporary files; the next open clears them and the level list never shows one.</summary>
public sealed class KilledSaveTests
{
    [Fact]
    public void After_killed_saves_the_level_list_shows_only_levels_and_no_temporary_file_is_left()
    {
        using var root = ContentFixtures.NewFolder();
        string projects = root.Path + "/projects";
        Directory.CreateDirectory(projects);
        using (var first = new EditorSceneFixture())
        {
            first.CreateProject("Alpha", projects);
            Assert.True(MainEditor.currentProject!.SaveProject());
            // Both levels are saved whole once, so every kill lands on a project whose levels exist,
            // however slowly a loaded machine lets the child reach its second map.
            foreach (var map in new[] { MapSaver.Map(1), MapSaver.Map(2) })
                LevelMapFile.Save(map, MainEditor.currentProject.LevelPath(map.mapName));
        }
        string project = projects + "/Alpha";
        string levels = project + "/LEVELS";

        var random = new Random(11);
        int kills = 0;
        while (kills < 40 && (kills < 6 || Leftovers(levels).Length == 0))
        {
            using var child = ChildProcess.Start("map-saves", project);
            ChildProcess.WaitForLine(child, "saving", TimeSpan.FromSeconds(60));
            if (kills < 6)
                Thread.Sleep(random.Next(20, 400));
            else
                WaitForTemporaryFile(levels, TimeSpan.FromSeconds(30));
            child.Kill();
            child.WaitForExit();
            kills++;
        }
        Assert.NotEmpty(Leftovers(levels));

        using var f = new EditorSceneFixture();
        f.OpenProject("Alpha", projects);
        f.Click(EditorSceneFixture.Canvas + "TopBar/Level");
        f.Click(EditorSceneFixture.Canvas + "LevelMenu/Back/LevelMenu3");

        var listed = MainEditor.levelManager!.LevelList.Select(b => b.GetComponent<LevelButton>()!.LevelName!.text).ToArray();
        Assert.Equal(["LEVEL #1", "LEVEL #2"], listed);
        Assert.Empty(Directory.GetFiles(project, "*.tmp", SearchOption.AllDirectories));
        foreach (int map in new[] { 1, 2 })
            Assert.Equal(MapSaver.Width * MapSaver.Height, LevelMapFile.Load(levels + "/" + map + ".txt").Tiles.Count);
    }

    /// <summary>Until a save is half-written (its temporary file is there), so the kill lands inside it on a machine of any speed.</summary>
    private static void WaitForTemporaryFile(string folder, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (Leftovers(folder).Length == 0 && DateTime.UtcNow < until)
            Thread.Sleep(1);
    }

    private static string[] Leftovers(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder).Where(AtomicFile.IsTemporary).ToArray() : [];
}
