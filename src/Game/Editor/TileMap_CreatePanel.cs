using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.UI;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>Creates a new map of the typed number and size in the current project and saves it at once.
/// Registers itself when created.</summary>
public sealed class TileMap_CreatePanel : Behaviour
{
    public const string DuplicateMessage = "Уровень с таким номером уже существует в этом проекте!";

    public const string CreatedMessage = "Создана новая карта и сохранена!";

    public const string TooLargeMessage = "Слишком большой уровень!";

    /// <summary>The map number.</summary>
    public InputField? mapName;

    public InputField? mapWidth;

    public InputField? mapHeight;

    protected override void Awake() => MainEditor.mapCreatePanel = this;

    /// <summary>
    /// A number whose level file exists is refused on the status line (the panel stays open). With
    /// no tiles loaded or a map already open the panel closes silently. A number or size that is not
    /// a whole number stops without a message; a map of more than <see cref="MapBuilder.MaxCells"/>
    /// cells is refused on the status line. Otherwise the map is made, becomes current and is saved.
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
        if (MainEditor.tilesetTypesTilesLoaded.Count == 0 || MainEditor.currentTileMap is { IsDestroyed: false })
        {
            btn_Cancel();
            return;
        }
        if (!numbered)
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
        try
        {
            map.MapCreator();
            map.SaveMapToXml(false, true, 0);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Map {number} not created: {e.Message}");
            return;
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
