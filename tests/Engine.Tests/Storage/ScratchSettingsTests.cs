/*
 * Checks the scratch layer that holds settings changes for a while without passing them to the
 * store below. The first test goes through a running host and the static StoredSettings, between
 * BeginScratch and EndScratch; the second uses ScratchSettingsStore directly. The last test
 * concerns the host's count of caught exceptions.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;

namespace HordeRun.Engine.Tests.Storage;

public sealed class ScratchSettingsTests
{
    [Fact]
    public void Writes_and_deletes_in_a_scratch_layer_are_seen_until_it_ends_and_never_reach_the_store()
    {
        var store = new MemorySettingsStore();
        store.Set("Money", SettingValue.Of(40));
        store.Set("LevelOfGame", SettingValue.Of(7));
        store.Set("Name", SettingValue.Of("kept"));
        using var host = new EngineHost(new EngineOptions { Settings = store });
        host.Scenes.Register("Test", _ => { });
        host.Start("Test");
        var before = store.Snapshot();

        StoredSettings.BeginScratch();
        Assert.True(StoredSettings.InScratch);
        StoredSettings.SetInt("Money", 55);
        StoredSettings.SetFloat("Armor", 200f);
        StoredSettings.DeleteKey("LevelOfGame");
        // The host commits settings at the end of a frame, so running frames shows that a commit
        // does not carry scratch changes into the store.
        host.RunFrames(3, 0.02f);
        Assert.Equal(55, StoredSettings.GetInt("Money"));
        Assert.Equal(200f, StoredSettings.GetFloat("Armor"));
        Assert.False(StoredSettings.HasKey("LevelOfGame"));
        // A key the layer has not touched is read from the store below.
        Assert.Equal("kept", StoredSettings.GetString("Name"));
        Assert.Equal(before, store.Snapshot());

        StoredSettings.EndScratch();
        Assert.False(StoredSettings.InScratch);
        Assert.Equal(40, StoredSettings.GetInt("Money"));
        Assert.Equal(7, StoredSettings.GetInt("LevelOfGame"));
        Assert.False(StoredSettings.HasKey("Armor"));
        Assert.Equal(before, store.Snapshot());
    }

    [Fact]
    public void A_scratch_layers_snapshot_shows_the_store_with_its_changes()
    {
        var below = new MemorySettingsStore();
        below.Set("A", SettingValue.Of(1));
        below.Set("B", SettingValue.Of(2));
        var scratch = new ScratchSettingsStore(below);
        scratch.Set("A", SettingValue.Of(10));
        Assert.True(scratch.Delete("B"));
        // The layer remembers its own deletion: the second Delete finds no B, though the store
        // below still has it.
        Assert.False(scratch.Delete("B"));
        scratch.Set("C", SettingValue.Of("c"));
        Assert.Equal(new Dictionary<string, SettingValue> { ["A"] = SettingValue.Of(10), ["C"] = SettingValue.Of("c") }, scratch.Snapshot());
        // Both A and B are still below; C was added to the layer only.
        Assert.Equal(2, below.Snapshot().Count);
    }

    [Fact]
    public void A_reported_fault_counts_with_the_caught_exceptions()
    {
        using var host = TestHost.Create();
        Application.ReportFault(new InvalidDataException("no map"), "opening a scene");
        Assert.Equal(1, host.CaughtExceptions);
    }
}
