using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Editor;
using HordeRun.Game.Editor.History;

namespace HordeRun.Game.Content;

/// <summary>
/// The editor's registry: the open project, tileset, map and catalogues, the scene objects built
/// for the current map, the layer being edited, and every panel (each stores itself when its
/// object is created; the registry never clears them). All state is static and lives as long as
/// the application; instances carry nothing.
/// </summary>
public class MainEditor
{
    /// <summary>The editing layers.</summary>
    public enum Layers
    {
        Background = 0,
        Tile = 1,
        Item = 2,
        Character = 3,
        Trigger = 4,
    }

    public static Project? currentProject;

    public static Tileset? currentTileset;

    public static TileMap? currentTileMap;

    public static Itemset? currentItemset = new();

    public static Characterset? currentCharacterset;

    public static Triggerset? currentTriggerset;

    /// <summary>Every tile cut from every tileset loaded since the editor started, in load order; never emptied.</summary>
    public static List<Tile> tilesetTypesTilesLoaded = [];

    /// <summary>One object per item placed on the current map.</summary>
    public static List<SceneObject> itemsCreated = [];

    /// <summary>The project's tileset files relative to TILESETS: name + "/" + name + ".txt".</summary>
    public static List<string> tilesets = [];

    /// <summary>One object per tile cell of the current map.</summary>
    public static List<SceneObject> tilesCreated = [];

    /// <summary>One object per character placed on the current map.</summary>
    public static List<SceneObject> charactersCreated = [];

    /// <summary>One object per trigger placed on the current map.</summary>
    public static List<SceneObject> triggersCreated = [];

    public static Layers CurrentLayer = Layers.Tile;

    /// <summary>The undo history of the open map; every map change goes through it.</summary>
    public static EditHistory history = new();

    public static Tileset_CreatePanel? tilesetCreatePanel;

    public static Tileset_Bar? tilesetBar;

    public static Tileset_SettingsPanel? tilesetSettingsPanel;

    public static Tool_CurrentBrush? toolCurrentBrush;

    public static Tool_ToolsPanel? toolToolsPanel;

    public static Tool_ItemsToolsPanel? toolItemsToolsPanel;

    public static CameraController? cameraController;

    /// <summary>The editor's camera, stored by the camera controller when it is created.</summary>
    public static Camera? mainCamera;

    public static MainCursor? mainCursor;

    public static TileMap_CreatePanel? mapCreatePanel;

    public static Tool_CurrentItem? toolCurrentItem;

    public static Project_Bar? projectBar;

    public static ProgressBar? progressBar;

    public static Itemset_Bar? itemBar;

    public static Item_CreatePanel? itemCreatePanel;

    public static Item_ParamsPanel? itemParamsPanel;

    public static Item_SubjectPanel? itemSubjectPanel;

    public static LevelManager? levelManager;

    public static TileSettingsPanel? tileSettingsPanel;

    public static Backgrounds_Bar? backgroundsBar;

    public static Characterset_Bar? characterBar;

    public static Character_CreatePanel? characterCreatePanel;

    public static Tool_CharacterToolsPanel? characterToolsPanel;

    public static Trigger_CreatePanel? triggerCreatePanel;

    public static Triggerset_Bar? triggersetBar;

    public static Tool_TriggersToolsPanel? toolTriggersToolsPanel;

    public static FakeTileSettings? fakeTileSettings;

    public static TIleMap_SetLevelSizePanel? mapSetLevelSizePanel;

    /// <summary>The editor's dialog box: questions before a delete, notices of failures.</summary>
    public static AskMessageScript? askMessage;

    /// <summary>Back to the state of a freshly started editor, panels included (a new editor session or test).</summary>
    public static void Reset()
    {
        currentProject = null;
        currentTileset = null;
        currentTileMap = null;
        currentItemset = new Itemset();
        currentCharacterset = null;
        currentTriggerset = null;
        tilesetTypesTilesLoaded = [];
        itemsCreated = [];
        tilesets = [];
        tilesCreated = [];
        charactersCreated = [];
        triggersCreated = [];
        CurrentLayer = Layers.Tile;
        history = new EditHistory();
        tilesetCreatePanel = null;
        tilesetSettingsPanel = null;
        mainCursor = null;
        projectBar = null;
        progressBar = null;
        itemBar = null;
        itemCreatePanel = null;
        itemParamsPanel = null;
        itemSubjectPanel = null;
        tilesetBar = null;
        toolCurrentBrush = null;
        toolToolsPanel = null;
        toolItemsToolsPanel = null;
        cameraController = null;
        mainCamera = null;
        mapCreatePanel = null;
        toolCurrentItem = null;
        levelManager = null;
        backgroundsBar = null;
        characterToolsPanel = null;
        toolTriggersToolsPanel = null;
        mapSetLevelSizePanel = null;
        tileSettingsPanel = null;
        characterBar = null;
        characterCreatePanel = null;
        triggerCreatePanel = null;
        triggersetBar = null;
        fakeTileSettings = null;
        askMessage = null;
    }
}
