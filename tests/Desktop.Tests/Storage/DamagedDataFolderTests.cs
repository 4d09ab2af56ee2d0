/*
 * Prepares a store with known progress, makes its folder unwritable in one of four ways, and runs
 * the game on it as a separate process. The order matters: a small disk is mounted before the
 * store is created, the store is closed before the obstacle is set up, and the files are described
 * only after that. Each obstacle that outlives its setup registers an undo action, which Dispose
 * runs before deleting the temporary folder.
 */
using System.Diagnostics;
using System.Text.Json;
using HordeRun.Engine.Storage;
using HordeRun.Engine.Tests;

namespace HordeRun.Desktop.Tests.Storage;

/// <summary>
/// The game started on a data folder it cannot write: it starts, tells the player on screen that
/// progress will not be saved and why, shows the progress that was stored, leaves the store on
/// disk exactly as it was, and exits 0.
/// </summary>
public sealed class DamagedDataFolderTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly List<Action> _undo = [];

    public void Dispose()
    {
        // The latest obstacle is lifted first, and the folder is deleted last, because a lock, an
        // open store or a mount inside it could block the deletion.
        foreach (var undo in Enumerable.Reverse(_undo))
            undo();
        _temp.Dispose();
    }

    /// <summary>
    /// Pairs the obstacle that Hold switches on with the reason the player should read; a kind
    /// unknown to Hold would leave the folder writable.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "read-only data folder", "the data folder cannot be written" },
        { "read-only store", "the data folder cannot be written" },
        { "store held by a running copy", "another copy of the game is running" },
        { "full disk", "the disk is full or cannot be written" },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_says_why_progress_is_not_saved_and_loses_nothing(string kind, string why)
    {
        string data = _temp.File("data");
        // Mounting comes before the store is written, as files created earlier would be hidden
        // beneath the mount.
        if (kind == "full disk")
            Skip.IfNot(MountSmallDisk(data), "Needs a 4 MB tmpfs to fill, which could not be mounted (root only)");
        Directory.CreateDirectory(data);
        string store = Path.Combine(data, GameSession.SettingsFileName);
        // Disposed before Hold, so the store is closed by the time it is locked or opened a second
        // time.
        using (var first = new SqliteSettingsStore(store))
        {
            first.Set("Accepted", SettingValue.Of(1));
            first.Set("Money", SettingValue.Of(120));
            first.Commit();
        }
        Hold(kind, data, store);
        // Taken after Hold, so anything the obstacle itself does to the store's files counts as
        // the starting state.
        var before = Describe(data);

        // The expected messages are English, so the locale is set rather than inherited from the
        // host.
        var result = GameProcess.Run(["--headless", "--data-dir", data, "--until", "frames:90", "--dump", _temp.File("dump.json")],
            new Dictionary<string, string?> { ["LC_ALL"] = "en_US.UTF-8", ["LANG"] = "en_US.UTF-8", ["LC_MESSAGES"] = null });

        Assert.True(result.ExitCode == 0, kind + ": " + result.Output + result.Error);
        string dump = File.ReadAllText(_temp.File("dump.json"));
        Assert.Contains("Progress will not be saved this time: " + why, dump);
        using var json = JsonDocument.Parse(dump);
        var money = json.RootElement.GetProperty("settings").EnumerateArray().Single(s => s.GetProperty("key").GetString() == "Money");
        // Finding 120 shows that the stored progress was read although it could not be written.
        Assert.Equal(120, money.GetProperty("value").GetInt32());
        var after = Describe(data);
        // A file that has vanished yields null and fails. Files that are new afterwards are not
        // compared.
        Assert.All(before, file => Assert.Equal(file.Value, after.GetValueOrDefault(file.Key)));
    }

    /// <summary>
    /// The full-disk case adds no undo of its own, because unmounting is already registered and
    /// discards the filler.
    /// </summary>
    private void Hold(string kind, string data, string store)
    {
        switch (kind)
        {
            case "read-only data folder":
                ReadOnlyPaths.Lock(data);
                _undo.Add(() => ReadOnlyPaths.Unlock(data));
                break;
            case "read-only store":
                ReadOnlyPaths.Lock(store);
                _undo.Add(() => ReadOnlyPaths.Unlock(store));
                break;
            case "store held by a running copy":
                // Kept open in the test process until Dispose, so it plays the other running copy
                // while the game starts.
                var held = new SqliteSettingsStore(store);
                _undo.Add(held.Dispose);
                break;
            case "full disk":
                using (var filler = new FileStream(Path.Combine(data, "filler"), FileMode.Create))
                {
                    var block = new byte[64 * 1024];
                    try
                    {
                        // Writes until the disk refuses: 4 MB holds at most 64 blocks of 64 KB, so
                        // the IOException is the expected way out.
                        while (true)
                            filler.Write(block);
                    }
                    catch (IOException)
                    {
                    }
                }
                break;
        }
    }

    /// <summary>A 4 MB file system at <paramref name="folder"/> where the test may make one (as root); false otherwise.</summary>
    private bool MountSmallDisk(string folder)
    {
        if (!ReadOnlyPaths.IsRoot)
            return false;
        Directory.CreateDirectory(folder);
        using var mount = Process.Start("mount", ["-t", "tmpfs", "-o", "size=4m", "tmpfs", folder])!;
        mount.WaitForExit(10_000);
        if (mount.ExitCode != 0)
            return false;
        // Registered only once the mount has succeeded, so a skipped test has nothing to unmount.
        _undo.Add(() => Process.Start("umount", [folder])!.WaitForExit(10_000));
        return true;
    }

    /// <summary>Every file of the store (the lock file aside) with its bytes' hash and time.</summary>
    private static Dictionary<string, string> Describe(string data) => new DirectoryInfo(data).GetFiles()
        .Where(f => f.Name.Contains(GameSession.SettingsFileName, StringComparison.Ordinal) && !f.Name.EndsWith(".lock", StringComparison.Ordinal))
        .ToDictionary(f => f.Name, f => $"{Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f.FullName)))} {f.LastWriteTimeUtc:O}");
}
