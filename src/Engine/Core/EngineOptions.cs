namespace HordeRun.Engine.Core;

public sealed class EngineOptions
{
    /// <summary>Seed of the random source; null takes one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The stored settings (a settings store, kept as the host's first part); null keeps them in memory for the run.</summary>
    public IHostPart? Settings { get; init; }
}
