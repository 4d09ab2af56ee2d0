using System.Numerics;
using HordeRun.CampaignGen;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Game.Ads;
using HordeRun.Game.Ads.Local;
using HordeRun.Game.Ads.Network;
using HordeRun.Game.Content;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Scenes;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Scenes;

/// <summary>
/// A level built by the real level builder from a sketched map written to a temporary project,
/// on the manual clock with an in-memory store. Keys are fed as the window would feed them.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    /// <summary>One game tick: a level runs one frame per tick, as the window and headless runs drive it.</summary>
    public const float Dt = 1f / PlayerController.PhoneFrameRate;

    private readonly string _folder;
    private FramePacer? _pacer;

    /// <param name="edit">Changes the sketched map before it is saved (cells a sketch cannot draw).</param>
    public LevelFixture(string[] rows, string sceneName = "Level_1_4", Action<ISettingsStore>? seed = null, LocalAdOptions? ads = null, Action<LevelMap>? edit = null)
    {
        AdMobWrapper.ResetRun();
        Network = new LocalAdNetwork(ads ?? new LocalAdOptions { FailLoads = true });
        AdNetwork.Current = Network;
        _folder = Path.Combine(Path.GetTempPath(), "hordegp-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_folder, "LEVELS"));
        MapPath = Path.Combine(_folder, "LEVELS", "1.txt");
        var map = MapSketch.Build(1, rows);
        edit?.Invoke(map);
        LevelMapFile.Save(map, MapPath);
        var store = new MemorySettingsStore();
        seed?.Invoke(store);
        Host = new EngineHost(new EngineOptions { Seed = 7, Settings = store });
        Host.Scenes.Register(sceneName, _ => Game = LevelBuilder.Build(MapPath));
        Host.Scenes.Register(SceneNames.MenuScene, _ => { });
        Host.Scenes.Register(NextScene, _ => { });
        Host.Start(sceneName);
    }

    /// <summary>An empty scene standing in for the level after this one.</summary>
    public const string NextScene = "Level_1_5";

    public EngineHost Host { get; }

    public LocalAdNetwork Network { get; }

    public string MapPath { get; }

    public global::HordeRun.Game.Gameplay.Game? Game { get; private set; }

    public PlayerController Player => PlayerController.mainPlayer!;

    public Gun Gun => PlayerController.gun!;

    public Vector3 PlayerPosition => Player.Transform.Position;

    public List<ZombieController> Zombies => SceneObject.FindAll<ZombieController>();

    public void Frames(int n) => Host.RunFrames(n, Dt);

    public void Seconds(float s) => Host.RunSeconds(s, Dt);

    /// <summary>
    /// Drawn frames at a display rate for some seconds, through the frame pacer as the window and
    /// headless runs drive them (the level sees only its game ticks); <paramref name="afterTick"/>
    /// runs after each tick.
    /// </summary>
    public void Draw(int rate, float seconds, Action? afterTick = null)
    {
        _pacer ??= new FramePacer(Host);
        for (int i = 0; i < Math.Round(seconds * rate); i++)
            _pacer.Advance(1f / rate, () => true, afterTick ?? (() => { }));
    }

    /// <summary>Runs frames until the condition holds or the time is up; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)(maxSeconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Host.Frame(Dt);
        }
        return condition();
    }

    public void Press(Key key)
    {
        Host.Input.FeedKeyDown(key);
        Host.Frame(Dt);
    }

    public void Release(Key key)
    {
        Host.Input.FeedKeyUp(key);
        Host.Frame(Dt);
    }

    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    /// <summary>A tap: the primary pointer button pressed and released.</summary>
    public void TapPointer()
    {
        Host.Input.FeedButtonDown(0);
        Host.Frame(Dt);
        Host.Input.FeedButtonUp(0);
        Host.Frame(Dt);
    }

    public void Dispose()
    {
        Host.Dispose();
        AdMobWrapper.ResetRun();
        AdNetwork.Current = new LocalAdNetwork();
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }
    }
}
