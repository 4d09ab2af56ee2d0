namespace HordeRun.Engine.Typography;

/// <summary>One laid-out line: the characters <see cref="Start"/>..+<see cref="Length"/> of the source and its width in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
