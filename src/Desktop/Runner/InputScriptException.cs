namespace HordeRun.Desktop.Runner;

/// <summary>A script line that cannot be read; the message starts with the line number.</summary>
public sealed class InputScriptException(int lineNumber, string message) : Exception($"line {lineNumber}: {message}")
{
    public int LineNumber { get; } = lineNumber;
}
