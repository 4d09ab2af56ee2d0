/*
 * Drives the editor scene through real clicks and key presses to check what reaches the disk: the
 * level file, its autosave under .autosave, and its backups. OnLevelOne opens the campaign's first
 * level with a short autosave interval, Paint makes an unsaved edit, and time passes through the
 * host's clock. The files are compared byte by byte and the open map by its cells. The last test
 * needs no editor and calls ProjectSideFiles directly on a temporary folder.
 */
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Editor.Autosave;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor.Autosave;

/// <summary>Autosaves, backups and restores in the editor scene on the campaign's first level.</summary>
public sealed class AutosaveTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    private static EditorSceneFixture OnLevelOne()
    {
        var f = new EditorSceneFixture();
        // Two seconds, so the tests can stop on either side of the interval: nothing is written
        // after 1 s, and the file is there after 2.5 s.
        StoredSettings.SetInt(Autosaver.IntervalKey, 2);
        f.OpenCampaign();
        f.OpenLevel(1);
        return f;
    }

    /// <summary>
    /// Read from the current project on each use, so it stays right after the project is reopened.
    /// </summary>
    private static string Level => MainEditor.currentProject!.LevelPath(1);

    /// <summary>
    /// Autosaves mirror the level's path relative to the project folder.
    /// </summary>
    private static string AutosaveOfLevel => MainEditor.currentProject!.FolderUrl + "/.autosave/LEVELS/1.txt";

    /// <summary>
    /// Puts tile 1 into row 8 of the given column, a cell that is empty (-1) in the saved level.
    /// The tab has to be open before a brush can be picked.
    /// </summary>
    private static void Paint(EditorSceneFixture f, int x)
    {
        f.Click(Canvas + "TilesetBar/Tab1");
        f.PickBrush(1);
        UIDriver.ClickAt(f.ScreenOfCell(x, 8));
    }

    [Fact]
    public void Unsaved_edits_go_to_the_autosave_after_the_interval_and_a_reopened_project_offers_them_back()
    {
        using var f = OnLevelOne();
        byte[] saved = File.ReadAllBytes(Level);
        Paint(f, 3);
        f.Host.RunSeconds(1f);
        Assert.False(File.Exists(AutosaveOfLevel));
        f.Host.RunSeconds(1.5f);
        Assert.True(File.Exists(AutosaveOfLevel));
        Assert.Equal(saved, File.ReadAllBytes(Level));
        Assert.Equal(1, LevelMapFile.Load(AutosaveOfLevel).Tiles.Single(t => t.TilePosition.X == 3 && t.TilePosition.Y == 8).TileNum);
        long written = File.GetLastWriteTimeUtc(AutosaveOfLevel).Ticks;
        // Longer than the interval, but with no new edit the autosave must not be written again.
        f.Host.RunSeconds(3f);
        Assert.Equal(written, File.GetLastWriteTimeUtc(AutosaveOfLevel).Ticks);

        // Drops the session without saving, which stands in for a crash: the autosave is still on
        // disk when the project is opened again.
        EditorSession.Forget();
        f.OpenCampaign();
        Assert.StartsWith("Найдены несохранённые изменения после сбоя (1: LEVELS/1.txt)", f.DialogMessage);
        f.Answer(yes: true);
        Assert.False(File.Exists(AutosaveOfLevel));
        // Accepting the offer first keeps the file it replaces, so the last real save is still
        // there as the only backup.
        Assert.Equal(saved, File.ReadAllBytes(Assert.Single(ProjectSideFiles.Backups(MainEditor.currentProject!.FolderUrl, "LEVELS/1.txt"))));
        f.OpenLevel(1);
        Assert.Equal(1, f.Cell(3, 8).TileNum);
        Assert.Contains("— 1", f.Find(Canvas + "TopBar/Title").GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_real_save_keeps_the_previous_file_drops_the_autosave_and_the_level_row_puts_the_previous_version_back()
    {
        using var f = OnLevelOne();
        byte[] first = File.ReadAllBytes(Level);
        Paint(f, 3);
        f.Host.RunSeconds(2.5f);
        Assert.True(File.Exists(AutosaveOfLevel));
        f.Hold(Key.LeftControl, Key.S);
        // The second save has the same bytes, so it must not add a backup; one backup, the first
        // version, is expected below.
        f.Hold(Key.LeftControl, Key.S);
        Assert.False(File.Exists(AutosaveOfLevel));
        byte[] second = File.ReadAllBytes(Level);
        string folder = MainEditor.currentProject!.FolderUrl;
        Assert.Equal([first], ProjectSideFiles.Backups(folder, "LEVELS/1.txt").Select(File.ReadAllBytes));

        f.Click(Canvas + "TopBar/Level");
        f.Click(Canvas + "LevelMenu/Back/LevelMenu3");
        // The level list must leave out files in dot folders such as .autosave, or they would show
        // up as levels.
        Assert.DoesNotContain(MainEditor.levelManager!.LevelList, b => b.GetComponent<LevelButton>()!.LevelURL.Contains("/."));
        var row = MainEditor.levelManager!.LevelList.First(b => b.GetComponent<LevelButton>()!.LevelURL.EndsWith("/1.txt"));
        Assert.True(UIDriver.Click(row.Transform.Find("Restore")!.SceneObject));
        Assert.Equal(AutosaveRestore.RestoredMessage + "1", f.StatusText);
        Assert.Equal(first, File.ReadAllBytes(Level));
        Assert.Equal(-1, f.Cell(3, 8).TileNum);
        // Backups run from oldest to newest, so [^1] is the latest. Restoring keeps the version it
        // replaces, which makes the restore itself reversible.
        Assert.Equal(second, File.ReadAllBytes(ProjectSideFiles.Backups(folder, "LEVELS/1.txt")[^1]));
    }

    [Fact]
    public void Backups_keep_the_last_twenty_versions_of_a_file_and_an_unchanged_save_adds_none()
    {
        using var folder = ContentFixtures.NewFolder();
        string path = folder.Path + "/LEVELS/1.txt";
        Directory.CreateDirectory(folder.Path + "/LEVELS");
        // Each version is saved twice and only the first of the pair changes the file. Versions 0
        // to 28 are each replaced once, so the last twenty backups are 9 to 28, while 29 is in the
        // file itself.
        for (int i = 0; i < 30; i++)
        {
            ProjectSideFiles.Save(folder.Path, path, [(byte)i], folder.Path + "/LEVELS");
            ProjectSideFiles.Save(folder.Path, path, [(byte)i], folder.Path + "/LEVELS");
        }
        var kept = ProjectSideFiles.Backups(folder.Path, "LEVELS/1.txt").Select(p => (int)File.ReadAllBytes(p)[0]).ToList();
        Assert.Equal(Enumerable.Range(9, 20), kept);
        Assert.Equal([29], File.ReadAllBytes(path));
        Assert.Empty(ProjectSideFiles.Backups(folder.Path, "LEVELS/2.txt"));

        string loose = folder.Path + "/loose/1.txt";
        Directory.CreateDirectory(folder.Path + "/loose");
        // With no project folder the file is written without any backup.
        ProjectSideFiles.Save(null, loose, [1], folder.Path + "/loose");
        ProjectSideFiles.Save(null, loose, [2], folder.Path + "/loose");
        Assert.False(Directory.Exists(folder.Path + "/loose/.backups"));
        Assert.Equal([2], File.ReadAllBytes(loose));
    }
}
