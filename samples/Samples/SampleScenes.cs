using HordeRun.Engine.Core;
using HordeRun.Samples.Demo;

namespace HordeRun.Samples;

/// <summary>
/// Scenes that exercise the window and the engine without the game: the demo, the art showcase and
/// the UI gallery (--scene Demo, Showcase, Gallery).
/// </summary>
public static class SampleScenes
{
    public static void Register(EngineHost host)
    {
        DemoScene.Register(host);
        ShowcaseScene.Register(host);
        GalleryScene.Register(host);
    }
}
