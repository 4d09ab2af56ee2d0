using System.Diagnostics;
using HordeRun.Engine.Storage;
using HordeRun.Game.L10n;

namespace HordeRun.Desktop.Tests;

/// <summary>Runs the built game executable as a child process and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>The folder holding HordeRun.slnx.</summary>
    public static string SolutionFolder { get; } = FindSolution();

    /// <summary>The game's built entry assembly, next to its content folder.</summary>
    public static string Executable { get; } = Built("src/Desktop", "HordeRun.dll");

    /// <summary>The sample program's: the game's program with the demo, showcase and gallery scenes as well.</summary>
    public static string SamplesExecutable { get; } = Built("samples/Samples.Desktop", "HordeRun.Samples.Desktop.dll");

    /// <summary>Stores the player's language choice in the data folder <paramref name="dataDir"/>, for the runs
    /// that read its texts.</summary>
    public static void StoreLanguage(string dataDir, Languages language)
    {
        Directory.CreateDirectory(dataDir);
        using var store = new SqliteSettingsStore(Path.Combine(dataDir, "settings.db"));
        store.Set("Language", SettingValue.Of((int)language));
        store.Commit();
    }

    /// <param name="whileRunning">Called once the process has started (to signal it, for example).</param>
    /// <param name="executable">The entry assembly to run; the game's (<see cref="Executable"/>) unless given.</param>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120,
        Action<Process>? whileRunning = null, string? executable = null)
    {
        executable ??= Executable;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(executable)!,
        };
        start.ArgumentList.Add(executable);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
        {
            if (v is null)
                start.Environment.Remove(k);
            else
                start.Environment[k] = v;
        }
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(p);
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {timeoutSeconds} s: {string.Join(' ', args)}");
        }
        return new Result(p.ExitCode, output.Result, error.Result);
    }

    /// <summary>Runs the sample program, whose scenes include "Demo", "Showcase" and "Gallery".</summary>
    public static Result RunSamples(IEnumerable<string> args, IDictionary<string, string?>? environment = null, Action<Process>? whileRunning = null) =>
        Run(args, environment, whileRunning: whileRunning, executable: SamplesExecutable);

    /// <summary>An entry assembly in the bin folder of the project at <paramref name="project"/>, built in this test's configuration.</summary>
    private static string Built(string project, string assembly)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        return Path.Combine([SolutionFolder, .. project.Split('/'), "bin", here.Parent?.Name ?? "Debug", here.Name, assembly]);
    }

    private static string FindSolution()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "HordeRun.slnx")))
                return d.FullName;
        }
        throw new InvalidOperationException("The solution folder was not found above " + AppContext.BaseDirectory);
    }
}
