/*
 * Publishes the Linux build with the repository's own tool, unpacks the archive into a temporary
 * folder and plays sixty frames of a level from there. Run starts both child processes and returns
 * exit code and output, which the assertions also use as their failure message. The steps depend
 * on each other: the archive must exist before it is unpacked, and the game is started from the
 * unpacked folder.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;

namespace HordeRun.Desktop.Tests.Publish;

[Trait("Category", "Publish")]
public sealed class PublishedBuildTests
{
    private static (int Code, string Output) Run(string file, string folder, params string[] args)
    {
        var start = new ProcessStartInfo(file) { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        // The child gets no X display, so a headless run that still tried to open a window there
        // would show up.
        start.Environment.Remove("DISPLAY");
        using var p = Process.Start(start)!;
        // Both pipes are drained while the process runs; a child that fills an unread pipe would
        // block and reach the ten-minute limit.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(600_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException(file + " did not finish");
        }
        return (p.ExitCode, output.Result + error.Result);
    }

    [PublishFact]
    public void The_published_linux_build_plays_a_level_headless_from_a_folder_outside_the_checkout()
    {
        using var artifacts = new TempFolder();
        using var unpacked = new TempFolder();
        var publish = Run(Path.Combine(GameProcess.SolutionFolder, "tools", "publish"), GameProcess.SolutionFolder, "--rid", "linux-x64", "--out", artifacts.Path);
        Assert.True(publish.Code == 0, publish.Output);
        string archive = Assert.Single(Directory.GetFiles(artifacts.Path));
        Assert.Matches(@"HordeRun-\d+\.\d+\.\d+-linux-x64\.tar\.gz$", archive);

        using (var gzip = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gzip, unpacked.Path, overwriteFiles: false);
        string build = Assert.Single(Directory.GetDirectories(unpacked.Path));
        // Inside the checkout the game might find content that the archive lacks.
        Assert.DoesNotContain(GameProcess.SolutionFolder, build);
        foreach (var shipped in new[] { "content/icon.png", "content/fonts/DejaVu-LICENSE.txt", "THIRD-PARTY-NOTICES.txt", "licenses/dotnet-LICENSE.TXT", "licenses/MonoGame.Library.SDL-LICENSE.txt" })
            Assert.True(File.Exists(Path.Combine(build, shipped)), shipped + " is missing");

        var game = Run(Path.Combine(build, "HordeRun"), build, "--headless", "--scene", "Level_1_1", "--until", "frames:60", "--strict",
            "--data-dir", unpacked.File("data"));
        Assert.True(game.Code == 0, game.Output);
        Assert.Contains("Scene loaded: Level_1_1", game.Output);
        Assert.Contains("Run stopped: frames:60", game.Output);
    }
}
