using HordeRun.Engine.Core;

namespace HordeRun.Engine.Storage;

/// <summary>
/// Persistent typed key-value storage. Reads and writes act on an in-memory view at once;
/// <see cref="IHostPart.Commit"/> makes every write since the last commit durable in one step (all or none).
/// </summary>
public interface ISettingsStore : IHostPart
{
    string IHostPart.Name => "stored settings";

    bool TryGet(string key, out SettingValue value);

    void Set(string key, SettingValue value);

    bool Delete(string key);

    IReadOnlyDictionary<string, SettingValue> Snapshot();

    /// <summary>Why writes are not reaching the disk in this run (<see cref="StoreProblem.None"/> while they are).</summary>
    StoreProblem Problem { get; }
}
