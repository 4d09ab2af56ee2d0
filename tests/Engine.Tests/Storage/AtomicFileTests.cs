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
                stream.Write(new byte[4096]);
                throw new IOException("disk full");
            }));
            Assert.Equal("previous", File.ReadAllText(path));
            Assert.Equal(["map.txt"], Directory.GetFiles(folder).Select(Path.GetFileName));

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
}
