namespace HordeRun.Desktop.Runner;

/// <summary>
/// One line of an input script: when it is due (before frame <see cref="Frame"/> runs, or once
/// game time reaches <see cref="Seconds"/>) and what it does.
/// </summary>
public sealed record ScriptLine(int LineNumber, long? Frame, double? Seconds, ScriptCommand Command, string Text, float X, float Y);
