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

    /// <summary>Creates project Alpha in <paramref name="folder"/> on disk and makes it current.</summary>
    public static Project NewProject(string folder)
    {
        var project = new Project(folder) { Name = "Alpha" };
        Assert.True(project.LoadProjectAssets());
        MainEditor.currentProject = project;
        return project;
    }
}
