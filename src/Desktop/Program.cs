using HordeRun.Desktop.Runner;
using HordeRun.Engine.Core;

namespace HordeRun.Desktop;

/// <summary>The command line program: the window, or a headless run, of the game's scenes.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args);

    /// <summary>
    /// Runs the command line <paramref name="args"/> with the scenes <paramref name="registerScenes"/>
    /// registers (the game's by default); returns the process exit code (<see cref="RunOutcome"/>).
    /// </summary>
    public static int Run(string[] args, Action<EngineHost>? registerScenes = null)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            return RunOutcome.BadInput;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return RunOutcome.Done;
        }
        if (options.Version)
        {
            Console.WriteLine($"Horde Run {GameSession.Version}");
            return RunOutcome.Done;
        }
        if (!options.Headless && WindowLauncher.MissingDisplay() is { } missing)
        {
            Console.Error.WriteLine(missing);
            return RunOutcome.BadInput;
        }

        using var session = GameSession.Open(options, out error, registerScenes);
        if (session is null)
        {
            Console.Error.WriteLine(error);
            return RunOutcome.BadInput;
        }
        var run = ScriptedRun.Create(session, out error);
        if (run is null)
        {
            Console.Error.WriteLine(error);
            return RunOutcome.BadInput;
        }
        return options.Headless ? HeadlessRunner.Run(session, run) : WindowLauncher.Run(session, run);
    }
}
