using HordeRun.Engine.Device;
using HordeRun.Game.Content;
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
    public static StartPage? startPage;
    public static LevelsPage? levelsPage;

    /// <summary>The default project location in the data folder: base + "/MyProject", the project
    /// file's path without its extension, and its six sub-folders. Nothing else reads them; the
    /// editor works with <see cref="MainEditor.currentProject"/>.</summary>
    public static string projURI = DefaultProjectFolder + "/MyProject";
    public static string projBACKGROUNDS = DefaultProjectFolder + "/" + Project.GroundsFolder;
    public static string projLEVELS = DefaultProjectFolder + "/" + Project.LevelsFolder;
    public static string projTILESETS = DefaultProjectFolder + "/" + Project.TilesetsFolder;
    public static string projITEMSET = DefaultProjectFolder + "/" + Project.ItemsetFolder;
    public static string projCHARACTERSET = DefaultProjectFolder + "/" + Project.CharactersetsFolder;
    public static string projTRIGGERSET = DefaultProjectFolder + "/" + Project.TriggersetFolder;
    public static Project currentProject = new(DefaultProjectFolder);
    public static Tileset currentTileset = new();
    public static List<Tile> CutedTileSprites = [];

    private static string DefaultProjectFolder => Device.PersistentDataPath + "/MyProject";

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
