using HordeRun.Game.Shell;

namespace HordeRun.Game.Gameplay;

/// <summary>
/// The game-scene singletons: each behaviour stores itself here when created, and the gameplay
/// behaviours find each other through these slots.
/// </summary>
public static class MainGame
{
    public static Game? game;
    public static GameNameSpace.Map? currentMap;
    public static MessageShower? msg;
    public static EndLevelPanel? endLevelPanel;
    public static PlayerController? playerController;
    public static InstructionsPanel? instructions;
    public static CameraShake? cameraShake;
    public static bool paused;

    /// <summary>Forgets the singletons of the previous scene (a scene builder calls it before it builds).</summary>
    public static void ClearScene()
    {
        game = null;
        currentMap = null;
        msg = null;
        endLevelPanel = null;
        playerController = null;
        instructions = null;
        cameraShake = null;
        PlayerController.mainPlayer = null;
        PlayerController.gun = null;
    }
}
