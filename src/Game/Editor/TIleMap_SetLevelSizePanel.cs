using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.UI;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// Grows the open map by whole columns on the right or rows at the top: exactly one of the two
/// fields is interactable, and that one says what grows. The map is saved grown, cleared and read
/// back from its file. Registers itself when created.
/// </summary>
public sealed class TIleMap_SetLevelSizePanel : Behaviour
{
    public static string EmptyMessage => Localisation.GetString(EditorTextKeys.SizeEmpty);

    public static string ResizedMessage => Localisation.GetString(EditorTextKeys.Resized);

    public static string NotPositiveMessage => Localisation.GetString(EditorTextKeys.SizeNotPositive);

    public InputField? widthField;

    public InputField? heightField;

    protected override void Awake() => MainEditor.mapSetLevelSizePanel = this;

    /// <summary>Swaps which of the two fields is interactable.</summary>
    public void setSelectedField()
    {
        if (widthField is null || heightField is null)
            return;
        bool width = heightField.interactable;
        widthField.interactable = width;
        heightField.interactable = !width;
    }

    /// <summary>
    /// Grows the map by the interactable field's number. A text that is not a whole number stops
    /// without a message and leaves the panel open; growth beyond <see cref="MapBuilder.MaxCells"/>
    /// cells is refused, and a map that cannot be saved is not read back; both say so on the status line.
    /// </summary>
    public void btn_SetSize()
    {
        var field = widthField is { interactable: true } ? widthField : heightField;
        bool inRight = field == widthField;
        string message;
        if ((widthField?.text ?? "").Length == 0 && (heightField?.text ?? "").Length == 0)
        {
            message = EmptyMessage;
        }
        else
        {
            if (!XmlNumbers.TryParseInt(field?.text, out int value))
                return;
            message = value > 0 ? Grow(inRight, value) : NotPositiveMessage;
        }
        EditorMessages.Show(message);
        ClearValues();
        SceneObject.SetActive(false);
    }

    /// <summary>Saves the map grown, then rebuilds it from its file; the status-line message of the outcome.</summary>
    private static string Grow(bool inRight, int value)
    {
        if (MainEditor.currentTileMap is not { IsDestroyed: false } map || MainEditor.currentProject is not { } project ||
            MainEditor.projectBar?.TileMapObject is not { IsDestroyed: false } holder)
            return NotPositiveMessage;
        if (!XmlNumbers.TryParseInt(map.mapWidth, out int w) || !XmlNumbers.TryParseInt(map.mapHeight, out int h) ||
            (long)(inRight ? w + value : w) * (inRight ? h : h + value) > MapBuilder.MaxCells)
            return TileMap_CreatePanel.TooLargeMessage;
        try
        {
            if (!map.SaveMapToXml(true, inRight, value))
                return Project.SaveFailedMessage + Localisation.GetString(EditorTextKeys.NoTilesetReason);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Map {map.mapName} not grown: {e.Message}");
            EditorMessages.Fail(Project.SaveFailedMessage, e);
            return Project.SaveFailedMessage + ContentErrors.Reason(e);
        }
        string source = map.mapSource ?? LevelMapFile.SourceOf(map.mapName);
        map.ClearTileMap();
        var grown = holder.AddComponent<TileMap>();
        MainEditor.currentTileMap = grown;
        grown.OpenMapFromXml(project.LevelsURL + source);
        return MapCells.WithMissing(ResizedMessage, grown.MissingTiles);
    }

    public void ClearValues()
    {
        foreach (var field in new[] { widthField, heightField })
        {
            if (field is not null)
                field.text = "";
        }
    }

    public void btn_Cancel()
    {
        ClearValues();
        SceneObject.SetActive(false);
    }
}
