using System.Runtime.CompilerServices;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Storage;

/// <summary>
/// The stored settings, read and written directly by game code. A read names its default; a key
/// stored with another type than the one read also yields the default. Writes are visible at once
/// and made durable together at the end of the frame. Between <see cref="BeginScratch"/> and
/// <see cref="EndScratch"/> every write goes to a scratch layer that is then dropped, so the
/// durable store after equals the store before, key by key.
/// </summary>
public static class StoredSettings
{
    private static readonly ConditionalWeakTable<EngineHost, ScratchSettingsStore> Scratches = [];

    private static ISettingsStore Store =>
        Scratches.TryGetValue(EngineHost.Current, out var scratch) ? scratch : EngineHost.Current.Settings;

    /// <summary>True while writes go to a scratch layer of the running host.</summary>
    public static bool InScratch => Scratches.TryGetValue(EngineHost.Current, out _);

    /// <summary>Starts a fresh scratch layer over the durable store (dropping any earlier one).</summary>
    public static void BeginScratch() =>
        Scratches.AddOrUpdate(EngineHost.Current, new ScratchSettingsStore(EngineHost.Current.Settings));

    /// <summary>Drops the scratch layer and every write made in it.</summary>
    public static void EndScratch() => Scratches.Remove(EngineHost.Current);

    public static int GetInt(string key, int defaultValue = 0) =>
        Store.TryGet(key, out var v) && v.Type == SettingType.Int ? v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Store.TryGet(key, out var v) && v.Type == SettingType.Float ? v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Store.TryGet(key, out var v) && v.Type == SettingType.String ? v.String ?? "" : defaultValue;

    public static void SetInt(string key, int value) => Store.Set(key, SettingValue.Of(value));

    public static void SetFloat(string key, float value) => Store.Set(key, SettingValue.Of(value));

    public static void SetString(string key, string value) => Store.Set(key, SettingValue.Of(value ?? ""));

    public static bool HasKey(string key) => Store.TryGet(key, out _);

    public static void DeleteKey(string key) => Store.Delete(key);
}
