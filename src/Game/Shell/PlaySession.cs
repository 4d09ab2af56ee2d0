using System.Numerics;
using System.Runtime.CompilerServices;
using HordeRun.Engine.Core;

namespace HordeRun.Game.Shell;

/// <summary>
/// How "GameScene" was entered and where its exits lead. A play-test from the editor names its
/// scratch map, an optional start cell and the editor as the way back; a designer's level chosen
/// from "My levels" has no request (the map comes from "LevelURI") and leads back to "MenuScene".
/// Every "GameScene" run writes its stored settings to a scratch layer, never to the campaign.
/// The request belongs to the running engine host, so a new run never finds an old one.
/// </summary>
public static class PlaySession
{
    /// <summary>A play-test: the map file to play, the scene its exits return to, and the cell the player starts on (none: the start trigger).</summary>
    public sealed record Request(string MapPath, string ReturnScene, Vector2? StartCell);

    private static readonly ConditionalWeakTable<EngineHost, Request> Requests = [];

    public static Request? Current => Requests.TryGetValue(EngineHost.Current, out var request) ? request : null;

    /// <summary>The scene the exits of "GameScene" load: the editor during a play-test, else "MenuScene".</summary>
    public static string ExitScene => InGameScene && Current is { } request ? request.ReturnScene : SceneNames.MenuScene;

    /// <summary>True while the running scene is "GameScene" (a designer's map, with no next campaign level).</summary>
    public static bool InGameScene => SceneLoader.ActiveName == SceneNames.GameScene;

    /// <summary>Plays <paramref name="mapPath"/> in "GameScene" from the next frame on.</summary>
    public static void Play(string mapPath, string returnScene, Vector2? startCell)
    {
        Requests.AddOrUpdate(EngineHost.Current, new Request(mapPath, returnScene, startCell));
        SceneLoader.Load(SceneNames.GameScene);
    }

    /// <summary>Forgets the play-test (its way back has been taken, or a level is played from "My levels").</summary>
    public static void Clear() => Requests.Remove(EngineHost.Current);

    /// <summary>Leaves "GameScene" through its exit scene.</summary>
    public static void Leave() => SceneLoader.Load(ExitScene);
}
