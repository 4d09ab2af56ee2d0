namespace HordeRun.Desktop.Runner;

/// <summary>Process exit codes of a run.</summary>
public static class RunOutcome
{
    public const int Done = 0;
    public const int CaughtException = 1;
    public const int BadInput = 2;
    public const int FrameLimit = 3;
}
