using HordeRun.Desktop.Demo;
using HordeRun.Engine.Core;

namespace HordeRun.Desktop;

/// <summary>The scenes a run can start in; the first registered is the default start scene.</summary>
public static class SceneCatalog
{
    public static void Register(EngineHost host)
    {
        DemoScene.Register(host);
        ShowcaseScene.Register(host);
    }
}
