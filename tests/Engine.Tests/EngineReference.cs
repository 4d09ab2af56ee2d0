namespace HordeRun.Engine.Tests;

/// <summary>One engine namespace reaching another: from where (a type or a source file) and how.</summary>
internal readonly record struct EngineReference(string From, string To, string Owner, string Where);
