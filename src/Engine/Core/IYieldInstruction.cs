namespace HordeRun.Engine.Core;

/// <summary>Something a routine can wait for; it is checked once per frame on the main thread.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
