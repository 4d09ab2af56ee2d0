namespace HordeRun.Engine.Animation;

/// <summary>A call to a method (by name, no arguments) on the animated object's behaviours at the start of a frame.</summary>
public sealed record AnimationEvent(int frame, string functionName);
