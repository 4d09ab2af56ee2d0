using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.UI;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;
using HordeRun.Game.Editor.History;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>Creates a new map of the typed number and size in the current project and saves it at once.
/// Registers itself when created.</summary>
public sealed class TileMap_CreatePanel : Behaviour
{
    public static string DuplicateMessage => Localisation.GetString(EditorTextKeys.MapDuplicate);

    public static string CreatedMessage => Localisation.GetString(EditorTextKeys.MapCreated);

    /// <summary>The refusal of a map beyond <see cref="MapBuilder.MaxCells"/>, saying the cap.</summary>
    public static string TooLargeMessage =>
        Localisation.Format(EditorTextKeys.MapTooLarge, MapBuilder.MaxCells, (int)Math.Sqrt(MapBuilder.MaxCells));

    public static string NoTilesetMessage => Localisation.GetString(EditorTextKeys.NoTileset);

    public static string NotNumberMessage => Localisation.GetString(EditorTextKeys.MapNotNumber);

    public static string NotCreatedMessage => Localisation.GetString(EditorTextKeys.MapNotCreated);

    /// <summary>The map number.</summary>
    public InputField? mapName;

    public InputField? mapWidth;

    public InputField? mapHeight;

    protected override void Awake() => MainEditor.mapCreatePanel = this;

    /// <summary>
    /// A number whose level file exists is refused on the status line (the panel stays open); with no
    /// tiles loaded the panel closes with a message; a number or size that is not a whole number, or a
    /// map of more than <see cref="MapBuilder.MaxCells"/> cells, is refused on the status line. An open
    /// map is saved and closed first (a failed save stops here). Otherwise the map is made, becomes
    /// current and is saved; a map that cannot be written is reported and no map is current.
    /// </summary>
    public void btn_Create()
    {
        if (MainEditor.currentProject is not { } project || MainEditor.projectBar?.TileMapObject is not { IsDestroyed: false } holder)
            return;
        string name = mapName?.text ?? "", width = mapWidth?.text ?? "", height = mapHeight?.text ?? "";
        bool numbered = XmlNumbers.TryParseInt(name, out int number);
        if (LevelExists(project, name) || (numbered && File.Exists(project.LevelPath(number))))
        {
            EditorMessages.Show(DuplicateMessage);
            return;
        }
        if (MainEditor.tilesetTypesTilesLoaded.Count == 0)
        {
            EditorMessages.Show(NoTilesetMessage);
            btn_Cancel();
            return;
        }
        if (!numbered || !XmlNumbers.TryParseInt(width, out _) || !XmlNumbers.TryParseInt(height, out _))
        {
            EditorMessages.Show(NotNumberMessage);
            return;
        }
        if (!EditorSession.CloseMap())
            return;
        if (XmlNumbers.TryParseInt(width, out int w) && XmlNumbers.TryParseInt(height, out int h) && (long)w * h > MapBuilder.MaxCells)
        {
            EditorMessages.Show(TooLargeMessage);
            return;
        }
        var map = holder.AddComponent<TileMap>();
        map.mapName = number;
        map.mapWidth = width;
        map.mapHeight = height;
        MainEditor.currentTileMap = map;
        string? failure = null;
        try
        {
            map.MapCreator();
            if (!map.SaveMapToXml(false, true, 0))
                failure = Project.MapWithoutTilesetReason;
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            Log.Error($"Map {number} not created: {e.Message}");
            failure = ContentErrors.Reason(e);
        }
        if (failure is not null)
        {
            map.ClearTileMap();
            EditorMessages.Fail(NotCreatedMessage + failure);
            return;
        }
        if (project.LevelPath(number) is var path && File.Exists(path))
        {
            MainEditor.history.Push(new LevelCreateStep(project.FolderUrl, path, File.ReadAllBytes(path)));
            MainEditor.history.MarkSaved();
        }
        btn_Cancel();
        EditorMessages.Show(CreatedMessage);
    }

    public void btn_Cancel()
    {
        foreach (var field in new[] { mapName, mapWidth, mapHeight })
        {
            if (field is not null)
                field.text = "";
        }
        SceneObject.SetActive(false);
    }

    /// <summary>True when a file of the LEVELS folder has <paramref name="name"/> as its name without extension.</summary>
    private static bool LevelExists(Project project, string name) =>
        Directory.Exists(project.LevelsURL) &&
        Directory.EnumerateFiles(project.LevelsURL).Any(f => Path.GetFileNameWithoutExtension(f) == name);
}
