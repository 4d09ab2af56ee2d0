/*
 * Checks the content generator against the committed content folder, and that folder against the
 * engine's own loader. One test generates twice into fresh temporary folders and compares the
 * results byte by byte, first with each other and then with the committed copies. The other points
 * the engine's static content root at the repository and loads each sprite the manifest names.
 */
using HordeRun.Engine.Resources;
using ContentResources = HordeRun.Engine.Resources.Resources;

namespace HordeRun.AssetGen.Tests;

public sealed class GeneratorTests : IDisposable
{
    private readonly List<string> _folders = [];

    /// <summary>
    /// xUnit builds a new instance per test and disposes it even after a failed assertion, so the
    /// temporary folders go either way.
    /// </summary>
    public void Dispose()
    {
        foreach (string f in _folders)
            Directory.Delete(f, recursive: true);
    }

    private (string Folder, IReadOnlyList<string> Written) Generate()
    {
        string folder = RepositoryContent.FreshFolderWithFonts();
        // Registered before generating, so a generator that throws still gets its folder deleted.
        _folders.Add(folder);
        var sink = Generator.Generate(new GeneratorOptions(folder, null, Music: false));
        return (folder, sink.Written);
    }

    [Fact]
    public void Two_runs_write_identical_files_and_match_the_committed_content()
    {
        var (a, written) = Generate();
        var (b, writtenAgain) = Generate();

        Assert.Equal(written, writtenAgain);
        // A path listed twice would mean one output had replaced another, which comparing the
        // final files could not show.
        Assert.Equal(written.Count, written.Distinct().Count());
        foreach (string file in written)
        {
            byte[] first = File.ReadAllBytes(Path.Combine(a, file));
            Assert.True(first.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(b, file))), $"{file} differs between runs");
            string committed = Path.Combine(RepositoryContent.Root, file);
            Assert.True(File.Exists(committed), $"{file} is generated but not committed");
            Assert.True(first.AsSpan().SequenceEqual(File.ReadAllBytes(committed)), $"{file} differs from the committed copy; rerun the generator");
        }
    }

    [Fact]
    public void Every_committed_manifest_sprite_loads_with_all_its_frames()
    {
        // The content root is static and outlives this test, hence the restore in the finally
        // block.
        string previous = ContentResources.ContentRoot;
        ContentResources.ContentRoot = RepositoryContent.Root;
        try
        {
            var entries = ContentResources.Manifest.Entries;
            Assert.NotEmpty(entries);
            foreach (var e in entries)
            {
                var sheet = ContentResources.LoadSpriteSheet(e.Name);
                Assert.True(sheet is not null, $"sprite {e.Name} does not load");
                // Compares the manifest's promise with the loaded sheet, so a frame count changed
                // on one side only fails here.
                Assert.Equal(e.Frames, sheet.Frames.Count);
                Assert.Equal(e.Loop, sheet.Loop);
                Assert.All(sheet.Frames, f => Assert.Equal(64f, f.PixelsPerUnit));
            }
        }
        finally
        {
            ContentResources.ContentRoot = previous;
        }
    }
}
