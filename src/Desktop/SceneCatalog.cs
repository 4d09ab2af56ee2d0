using HordeRun.Engine.Core;
using HordeRun.Game.Scenes;

namespace HordeRun.Desktop;

/// <summary>The scenes a run can start in: the game's own; the first of them is the default start scene.</summary>
public static class SceneCatalog
{
    public static void Register(EngineHost host)
    {
        GameScenes.Register(host.Scenes);
    }
}
