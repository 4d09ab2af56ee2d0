using HordeRun.Desktop.Demo;
using HordeRun.Engine.Core;
using HordeRun.Game.Scenes;

namespace HordeRun.Desktop;

/// <summary>
/// The scenes a run can start in: the game's own (the first of them is the default start scene),
/// then the window's demo and the art showcase (--scene Demo, --scene Showcase).
/// </summary>
public static class SceneCatalog
{
    public static void Register(EngineHost host)
    {
        GameScenes.Register(host.Scenes);
        DemoScene.Register(host);
        ShowcaseScene.Register(host);
    }
}
