using HordeRun.Engine.Core;

namespace HordeRun.Engine.Tests;

/// <summary>A host with a fixed seed and in-memory settings, started in a scene built by the given action.</summary>
internal static class TestHost
{
    public static EngineHost Create(Action<Scene>? build = null, string sceneName = "Test")
    {
        var host = new EngineHost(new EngineOptions { Seed = 1 });
        host.Scenes.Register(sceneName, build ?? (_ => { }));
        host.Start(sceneName);
        return host;
    }
}
