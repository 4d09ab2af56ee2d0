using HordeRun.Desktop.Demo;
using HordeRun.Engine.Core;
using HordeRun.Game.Scenes;

namespace HordeRun.Desktop;

/// <summary>
/// The scenes a run can start in: the game's own (the first of them is the default start scene),
/// then the window's demo, the art showcase and the UI gallery (--scene Demo, Showcase, Gallery).
/// </summary>
public static class SceneCatalog
{
    public static void Register(EngineHost host)
    {
        GameScenes.Register(host.Scenes);
        DemoScene.Register(host);
        ShowcaseScene.Register(host);
        GalleryScene.Register(host);
    }
}
