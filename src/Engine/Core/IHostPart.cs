namespace HordeRun.Engine.Core;

/// <summary>
/// Something a host keeps for its whole run on behalf of a facility above the core (the input
/// snapshot, the stored settings). The facility adds it (<see cref="EngineHost.AddPart{T}"/>) and
/// finds it again (<see cref="EngineHost.Part{T}"/>); the host drives it only through these hooks,
/// in the order the parts were added. The defaults do nothing.
/// </summary>
public interface IHostPart : IDisposable
{
    /// <summary>What a failed commit is logged as.</summary>
    string Name => GetType().Name;

    /// <summary>At the start of every frame, before the Start callbacks.</summary>
    void BeginFrame() { }

    /// <summary>At the end of every frame (after a scene switch), after the quit callbacks, and before the host closes.</summary>
    void Commit() { }

    /// <summary>When the host is disposed, after its last commit.</summary>
    void IDisposable.Dispose() { }
}
