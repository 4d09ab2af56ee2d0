using HordeRun.Engine.Core;
using HordeRun.Game.Scenes.Menus;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Scenes;

/// <summary>The game's scenes by name: consent, splash and menus first, the 30 campaign levels and "GameScene" for an editor-made map.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.SceneLoaded += _ => StoreNotice.Ensure();
        // The player's volumes reach the audio model before a scene's first sound.
        scenes.SceneLoaded += _ => PlayerSettings.ApplyAudio();
        MenuScenes.Register(scenes);
        for (int w = 1; w <= SceneNames.Worlds; w++)
        {
            for (int n = 1; n <= SceneNames.LevelsPerWorld; n++)
            {
                int global = (w - 1) * SceneNames.LevelsPerWorld + n;
                scenes.Register(SceneNames.Level(w, n), _ => LevelBuilder.Build(LevelProject.CampaignMapPath(global)));
            }
        }
        GameSceneBuilder.Register(scenes);
        Editor.EditorScene.Register(scenes);
    }
}
