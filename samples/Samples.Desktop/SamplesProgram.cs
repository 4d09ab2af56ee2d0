using HordeRun.Desktop;
using HordeRun.Engine.Core;

namespace HordeRun.Samples.Desktop;

/// <summary>
/// The game's program with the sample scenes beside the game's own: the same command line, window
/// and headless runner, and the game's first scene as the default start scene.
/// </summary>
public static class SamplesProgram
{
    public static int Main(string[] args) => Program.Run(args, RegisterScenes);

    public static void RegisterScenes(EngineHost host)
    {
        SceneCatalog.Register(host);
        SampleScenes.Register(host);
    }
}
