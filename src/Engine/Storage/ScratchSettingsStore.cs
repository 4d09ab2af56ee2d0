namespace HordeRun.Engine.Storage;

/// <summary>
/// A layer over a store that keeps every write and delete of its own: reads see the layer first,
/// then the store below; nothing reaches the store below, so dropping the layer leaves it exactly
/// as it was. Commit and dispose are no-ops for the layer.
/// </summary>
public sealed class ScratchSettingsStore : ISettingsStore
{
    private readonly ISettingsStore _below;
    private readonly Dictionary<string, SettingValue?> _changes = new(StringComparer.Ordinal);

    public ScratchSettingsStore(ISettingsStore below) => _below = below;

    public bool TryGet(string key, out SettingValue value)
    {
        if (_changes.TryGetValue(key, out var changed))
        {
            value = changed.GetValueOrDefault();
            return changed.HasValue;
        }
        return _below.TryGet(key, out value);
    }

    public void Set(string key, SettingValue value) => _changes[key] = value;

    public bool Delete(string key)
    {
        bool had = TryGet(key, out _);
        _changes[key] = null;
        return had;
    }

    public IReadOnlyDictionary<string, SettingValue> Snapshot()
    {
        var all = new Dictionary<string, SettingValue>(_below.Snapshot(), StringComparer.Ordinal);
        foreach (var (key, value) in _changes)
        {
            if (value is { } v)
                all[key] = v;
            else
                all.Remove(key);
        }
        return all;
    }

    public void Commit() { }

    /// <summary>None: keeping nothing is what the layer is for.</summary>
    public StoreProblem Problem => StoreProblem.None;

    public void Dispose() { }
}
