using HordeRun.Engine.Core;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Scenes.Menus;

/// <summary>The launch and menu scenes, the consent screen first (the first registered scene is where a run starts).</summary>
public static class MenuScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneNames.Consent, _ => ConsentScene.Build());
        scenes.Register(SceneNames.Splash, _ => SplashScene.Build());
        scenes.Register(SceneNames.MenuScene, _ => MenuScene.Build());
        scenes.Register(SceneNames.SelectGameWorld, _ => SelectGameWorldScene.Build());
    }
}
