using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Storage;
using HordeRun.Game.Ads;
using HordeRun.Game.Ads.Local;
using HordeRun.Game.Ads.Network;
using HordeRun.Game.Scenes;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Scenes;

/// <summary>
/// A designer's level map file played in "GameScene", opened as the shell opens it (the stored
/// "LevelURI"), on the manual clock with an in-memory store; the log starts empty with it.
/// </summary>
internal sealed class MapPlay : IDisposable
{
    public MapPlay(string mapPath)
    {
        AdMobWrapper.ResetRun();
        AdNetwork.Current = new LocalAdNetwork(new LocalAdOptions { FailLoads = true });
        var store = new MemorySettingsStore();
        store.Set(StoredKeys.LevelUri, SettingValue.Of(mapPath));
        Log.ClearRecent();
        Host = new EngineHost(new EngineOptions { Seed = 3, Settings = store });
        GameScenes.Register(Host.Scenes);
        Host.Start(SceneNames.GameScene);
        Host.RunFrames(3, 1f / 60f);
    }

    public EngineHost Host { get; }

    /// <summary>The tile objects the level drew (none when the map was not built).</summary>
    public List<SceneObject> Tiles =>
        SceneObject.Find("Tiles") is { } holder
            ? Enumerable.Range(0, holder.Transform.ChildCount).Select(i => holder.Transform.GetChild(i).SceneObject).ToList()
            : [];

    /// <summary>The cells of the merged tile collider: the tiles that collide.</summary>
    public int CollidingCells => SceneObject.Find("Tiles")?.GetComponent<TileCollider2D>()?.CellCount ?? 0;

    public void Dispose()
    {
        Host.Dispose();
        AdMobWrapper.ResetRun();
        AdNetwork.Current = new LocalAdNetwork();
    }
}
