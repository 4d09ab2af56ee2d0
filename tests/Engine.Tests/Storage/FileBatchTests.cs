/*
 * Checks that FileBatch treats several files as one change: Commit writes them all, or puts the
 * folder back as it was. Batch stages the new contents, the test commits, and Files lists what the
 * folder then holds.
 */
using HordeRun.Engine.Storage;

namespace HordeRun.Engine.Tests.Storage;

public sealed class FileBatchTests
{
    /// <summary>
    /// Only stages the contents; nothing is asserted or committed here, so the caller decides when
    /// Commit runs.
    /// </summary>
    private static FileBatch Batch(TempFolder folder, params string[] names)
    {
        var batch = new FileBatch();
        foreach (string name in names)
            batch.Add(folder.File(name), System.Text.Encoding.UTF8.GetBytes("new " + name));
        return batch;
    }

    /// <summary>
    /// Lists folders as well as files, so a blocking folder and any stray temporary both show up.
    /// </summary>
    private static string[] Files(TempFolder folder) =>
        Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void A_commit_replaces_every_file_makes_the_new_ones_and_leaves_nothing_else()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("1.txt"), "old 1");
        File.WriteAllText(folder.File("2.txt"), "old 2");

        Batch(folder, "1.txt", "2.txt", "3.txt").Commit();

        Assert.Equal(["1.txt", "2.txt", "3.txt"], Files(folder));
        Assert.All(Files(folder), name => Assert.Equal("new " + name, File.ReadAllText(folder.File(name))));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_target_that_cannot_be_replaced_puts_every_file_back_and_leaves_no_temporary(int blocked)
    {
        using var folder = new TempFolder();
        string[] names = ["1.txt", "2.txt", "3.txt"];
        for (int i = 0; i < names.Length; i++)
        {
            // A folder in the target's place makes the replacement fail. 2.txt is otherwise left
            // absent: with blocked = 2, it is new in the batch and must be gone again after the
            // failure.
            if (i == blocked)
                Directory.CreateDirectory(folder.File(names[i]));
            else if (i != 1)
                File.WriteAllText(folder.File(names[i]), "old " + names[i]);
        }
        string[] before = Files(folder);

        Assert.ThrowsAny<IOException>(() => Batch(folder, names).Commit());

        Assert.Equal(before, Files(folder));
        foreach (string name in before.Where(n => File.Exists(folder.File(n))))
            Assert.Equal("old " + name, File.ReadAllText(folder.File(name)));
    }
}
