namespace HordeRun.Engine.Storage;

/// <summary>A store that keeps values for the run only (tests, and the fallback when no file can be used).</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);

    public int CommitCount { get; private set; }

    public bool TryGet(string key, out SettingValue value) => _values.TryGetValue(key, out value);

    public void Set(string key, SettingValue value) => _values[key] = value;

    public bool Delete(string key) => _values.Remove(key);

    public IReadOnlyDictionary<string, SettingValue> Snapshot() => new Dictionary<string, SettingValue>(_values, StringComparer.Ordinal);

    public void Commit() => CommitCount++;

    /// <summary>Always none: keeping values for the run only is what this store is for.</summary>
    public StoreProblem Problem => StoreProblem.None;

    public void Dispose() { }
}
