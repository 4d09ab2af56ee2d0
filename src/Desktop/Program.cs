using HordeRun.Desktop;
using HordeRun.Desktop.Runner;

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

using var session = GameSession.Open(options, out error);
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
