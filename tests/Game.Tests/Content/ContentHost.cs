using HordeRun.Engine.Core;
using HordeRun.Game.Content;

namespace HordeRun.Game.Tests.Content;

/// <summary>A started engine with an empty scene and a fresh editor registry.</summary>
internal static class ContentHost
{
    public static EngineHost Start()
    {
        MainEditor.Reset();
        var host = new EngineHost(new EngineOptions { Seed = 1 });
        host.Scenes.Register("Editor", _ => { });
        host.Start("Editor");
        return host;
    }
}
