/*
 * Checks that AtomicFile replaces a file completely or not at all, and that its temporary files
 * can be recognised and cleaned up. The tests that touch the disk work in a temporary folder of
 * their own and delete it in a finally block, so a failed assertion leaves nothing behind.
 */
using HordeRun.Engine.Storage;

namespace HordeRun.Engine.Tests.Storage;

public sealed class AtomicFileTests
{
    [Fact]
    public void A_write_that_fails_half_way_leaves_the_old_file_and_no_temporary()
    {
        string folder = Directory.CreateTempSubdirectory("hr-atomic-").FullName;
        try
        {
            string path = Path.Combine(folder, "map.txt");
            File.WriteAllText(path, "previous");
            Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
            {
                // Some bytes are written before the failure, so a write straight into map.txt
                // would already have destroyed "previous".
                stream.Write(new byte[4096]);
                throw new IOException("disk full");
            }));
            Assert.Equal("previous", File.ReadAllText(path));
            Assert.Equal(["map.txt"], Directory.GetFiles(folder).Select(Path.GetFileName));

            // A failed write must not block the next one to the same path.
            AtomicFile.WriteAllBytes(path, "next"u8.ToArray());
            Assert.Equal("next", File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Copy_of_a_missing_source_writes_nothing()
    {
        string folder = Directory.CreateTempSubdirectory("hr-atomic-").FullName;
        try
        {
            Assert.Throws<FileNotFoundException>(() => AtomicFile.Copy(Path.Combine(folder, "gone.png"), Path.Combine(folder, "t.png"), 1000));
            Assert.Empty(Directory.GetFiles(folder));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// A temporary name is a dot, the target's name, a dot, eight lowercase hex digits and ".tmp".
    /// The refused names each break this: no dot in front, capital digits, seven digits, or no hex
    /// part.
    /// </summary>
    [Theory]
    [InlineData(".1.txt.100b0ce8.tmp", true)]
    [InlineData(".itemset.txt.0123abcd.tmp", true)]
    [InlineData("1.txt", false)]
    [InlineData(".1.txt.100B0CE8.tmp", false)]
    [InlineData(".1.txt.100b0ce.tmp", false)]
    [InlineData("1.txt.100b0ce8.tmp", false)]
    [InlineData(".hidden.tmp", false)]
    public void Temporary_files_of_a_write_are_told_apart_from_others(string name, bool temporary) =>
        Assert.Equal(temporary, AtomicFile.IsTemporary("/p/LEVELS/" + name));

    [Fact]
    public void Leftovers_of_killed_writes_are_removed_and_other_files_kept()
    {
        string folder = Directory.CreateTempSubdirectory("hr-atomic-").FullName;
        try
        {
            foreach (string name in (string[])[".1.txt.100b0ce8.tmp", ".2.txt.deadbeef.tmp", "1.txt", ".hidden.tmp"])
                File.WriteAllText(Path.Combine(folder, name), "x");
            Assert.Equal(2, AtomicFile.RemoveLeftovers(folder));
            // Ordinal order puts "." before "1", and makes the result independent of the order the
            // file system lists.
            Assert.Equal([".hidden.tmp", "1.txt"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
