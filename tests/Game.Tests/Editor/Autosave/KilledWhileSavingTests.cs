using HordeRun.Engine.Tests;
using HordeRun.Game.Content;

namespace HordeRun.Game.Tests.Editor.Autosave;

/// <summary>A process editing and saving a map, killed at random moments: every file it leaves is whole.</summary>
public sealed class KilledWhileSavingTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void After_a_kill_the_map_is_its_last_save_or_restorable_from_the_autosave_and_the_backups_hold_earlier_versions()
    {
        const int Workers = 4, Rounds = 26;
        var kills = Enumerable.Range(0, Workers).AsParallel().WithDegreeOfParallelism(Workers).Select(w =>
        {
            string folder = _folder.File("project" + w);
            var random = new Random(100 + w);
            int lastSaved = 0, killed = 0;
            for (int round = 0; round < Rounds; round++)
            {
                using var child = ChildProcess.Start("map-autosaves", folder);
                ChildProcess.WaitForLine(child, "running", TimeSpan.FromSeconds(30));
                Thread.Sleep(random.Next(0, 40));
                child.Kill();
                child.WaitForExit();
                killed++;
                foreach (string line in child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
                    lastSaved = int.Parse(line["saved ".Length..]);
                lastSaved = Check(folder, lastSaved);
            }
            return killed;
        }).Sum();
        Assert.True(kills >= 100, kills + " kills");
    }

    /// <summary>Checks the files left by a kill and gives the version the map file holds (the next run goes on from it).</summary>
    private static int Check(string folder, int lastSaved)
    {
        string path = MapSaver.LevelPath(folder);
        if (!File.Exists(path))
        {
            Assert.True(lastSaved == 0, "a save was announced but no file is there");
            return 0;
        }
        int saved = MapSaver.VersionOf(path);
        Assert.True(saved == lastSaved || saved == lastSaved + 3, $"file holds {saved}, last announced save {lastSaved}");
        string autosave = Path.Combine(folder, ProjectSideFiles.AutosaveFolder, Project.LevelsFolder, "1.txt");
        if (File.Exists(autosave))
            Assert.True(MapSaver.VersionOf(autosave) >= saved);
        var backups = ProjectSideFiles.Backups(folder, Project.LevelsFolder + "/1.txt");
        Assert.True(backups.Count <= ProjectSideFiles.BackupsKept);
        var versions = backups.Select(MapSaver.VersionOf).ToList();
        Assert.Equal(versions.Order(), versions);
        // A kill between keeping the backup and writing the file leaves a backup of the file as it still is.
        Assert.All(versions, v => Assert.True(v <= saved && v % 3 == 0, $"backup {v} beside save {saved}"));
        if (saved > 3)
            Assert.Contains(saved - 3, versions);
        return saved;
    }
}
