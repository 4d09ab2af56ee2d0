/*
 * Tests BoundedFile and FolderPath on real links, FIFOs and folders made in a temporary directory.
 * The constructor lays out a project folder and, beside it, an outside folder with a file that
 * project paths must not reach. Refusals are checked by their FileRefusal reason, next to cases
 * that must still be read. Creating the entries needs a Unix-like system with mkfifo and
 * /dev/zero.
 */
using System.Diagnostics;
using HordeRun.Engine.Resources;

namespace HordeRun.Engine.Tests.Resources;

/// <summary>Files a shared project may carry (a tar or zip keeps links and FIFOs), read with a cap.</summary>
public sealed class BoundedFileTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly string _project;
    private readonly string _outside;

    public BoundedFileTests()
    {
        _project = Path.Combine(_temp.Path, "project");
        _outside = Path.Combine(_temp.Path, "outside");
        Directory.CreateDirectory(Path.Combine(_project, "ITEMSET"));
        Directory.CreateDirectory(_outside);
        // Six bytes long, which a later test uses as its exact cap.
        File.WriteAllText(Path.Combine(_outside, "secret.txt"), "canary");
    }

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string, FileRefusal> Refused => new()
    {
        { "link to /dev/zero", FileRefusal.Outside },
        { "FIFO", FileRefusal.NotRegular },
        { "link to a file outside", FileRefusal.Outside },
        { "linked folder outside", FileRefusal.Outside },
        { "dot-dot after a link", FileRefusal.Outside },
        { "too long", FileRefusal.TooLarge },
        { "folder", FileRefusal.NotRegular },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task Hostile_entries_are_refused_at_once_with_a_reason(string kind, FileRefusal refusal)
    {
        string path = Path.Combine(_project, "ITEMSET", "itemset.txt");
        switch (kind)
        {
            // With a folder given, the expected reason is where the link leads, not what kind of
            // file it is; without a folder the same device is refused as NotRegular.
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "FIFO":
                Assert.True(Process.Start("mkfifo", path)!.WaitForExit(10_000));
                break;
            case "link to a file outside":
                File.CreateSymbolicLink(path, Path.Combine(_outside, "secret.txt"));
                break;
            case "linked folder outside":
                Directory.CreateSymbolicLink(Path.Combine(_project, "TILESETS"), _outside);
                path = Path.Combine(_project, "TILESETS", "secret.txt");
                break;
            case "dot-dot after a link":
                Directory.CreateDirectory(Path.Combine(_outside, "deep"));
                // The system follows the link before applying "..", so the path ends at
                // outside/secret.txt, though its text alone seems to stay in the project.
                Directory.CreateSymbolicLink(Path.Combine(_project, "LEVELS"), Path.Combine(_outside, "deep"));
                path = Path.Combine(_project, "LEVELS", "..", "secret.txt");
                break;
            case "too long":
                // 5000 bytes against the cap of 4096 passed below.
                File.WriteAllBytes(path, new byte[5000]);
                break;
            case "folder":
                path = Path.Combine(_project, "ITEMSET");
                break;
        }

        // Run on another thread because opening a FIFO without a writer can block for ever; the
        // 30-second delay then turns a hang into a failed test.
        var read = Task.Run(() => BoundedFile.ReadAllBytes(path, maxBytes: 4096, folder: _project));
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(30))) == read, $"reading {kind} did not return");
        // The task wraps its error in an AggregateException, hence GetBaseException. If the read
        // succeeds, Exception is null and this assertion fails.
        var error = Assert.IsType<RefusedFileException>(read.Exception?.GetBaseException());
        Assert.Equal(refusal, error.Refusal);
        Assert.Contains(Path.GetFileName(path), error.Message);
    }

    [Fact]
    public void Links_that_stay_inside_the_folder_are_followed()
    {
        File.WriteAllText(Path.Combine(_project, "ITEMSET", "real.txt"), "inside");
        // A relative target is resolved from the folder that holds the link, here ITEMSET.
        File.CreateSymbolicLink(Path.Combine(_project, "ITEMSET", "itemset.txt"), "real.txt");
        Directory.CreateSymbolicLink(Path.Combine(_project, "ALIAS"), "ITEMSET");

        // Passes through two links, the folder ALIAS and then the file itemset.txt.
        Assert.Equal("inside", BoundedFile.ReadAllText(Path.Combine(_project, "ALIAS", "itemset.txt"), 100, _project));
        // ALIAS leads to ITEMSET, whose parent is the project, so ".." after this link stays
        // inside.
        Assert.True(FolderPath.IsInside(Path.Combine(_project, "ALIAS", "..", "ITEMSET"), _project));
    }

    [Fact]
    public void Without_a_folder_any_regular_file_up_to_the_cap_is_read_and_devices_are_not()
    {
        // The cap is inclusive: 6 bytes are read with a limit of 6.
        Assert.Equal("canary", BoundedFile.ReadAllText(Path.Combine(_outside, "secret.txt"), 6));
        Assert.Equal(FileRefusal.NotRegular, Assert.Throws<RefusedFileException>(() => BoundedFile.ReadAllBytes("/dev/zero", 1 << 20)).Refusal);
        // A missing file keeps its ordinary exception and isn't reported as a refusal.
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllBytes(Path.Combine(_outside, "none"), 10));
    }

    [Fact]
    public void A_loop_of_links_ends_with_an_error()
    {
        File.CreateSymbolicLink(Path.Combine(_project, "a"), Path.Combine(_project, "b"));
        File.CreateSymbolicLink(Path.Combine(_project, "b"), Path.Combine(_project, "a"));
        // a leads to b and b back to a, so resolving has to notice the cycle to end.
        Assert.Equal(FileRefusal.LinkLoop, Assert.Throws<RefusedFileException>(() => FolderPath.Resolve(Path.Combine(_project, "a"))).Refusal);
    }
}
