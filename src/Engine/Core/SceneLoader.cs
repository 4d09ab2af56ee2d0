namespace HordeRun.Engine.Core;

/// <summary>Scene loading for game code: by name or build index, at the end of the frame.</summary>
public static class SceneLoader
{
    public static void Load(string name) => EngineHost.Current.Scenes.Load(name);

    public static void Load(int buildIndex) => EngineHost.Current.Scenes.Load(buildIndex);

    /// <summary>The name of the running scene.</summary>
    public static string ActiveName => EngineHost.Current.Scenes.ActiveScene.Name;

    public static int ActiveBuildIndex => EngineHost.Current.Scenes.ActiveScene.BuildIndex;
}
