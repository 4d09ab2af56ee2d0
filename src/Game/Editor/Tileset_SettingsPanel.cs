using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.UI;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>
/// Changes a tileset's name and tile size. A new name moves the tileset's folder, picture and list
/// entry with it and is written into every map that names the tileset; a new tile size starts the
/// tile properties afresh (maps keep their tile numbers: those the new cut lacks show as missing);
/// the picture path is shown but not applied.
/// </summary>
public sealed class Tileset_SettingsPanel : Behaviour
{
    public Text? tileset_Title;

    public InputField? tileset_Name;

    public InputField? tileset_Source;

    public InputField? tileset_TileWidth;

    public InputField? tileset_TileHeight;

    /// <summary>The tileset being edited.</summary>
    public Tileset? tilesetSettings;

    protected override void Awake() => MainEditor.tilesetSettingsPanel = this;

    public void LoadTileseValuesInTextFields(string Name, string Source, string TileWidth, string TileHeight)
    {
        if (tileset_Title is not null)
            tileset_Title.text = Name;
        SetText(tileset_Name, Name);
        SetText(tileset_Source, Source);
        SetText(tileset_TileWidth, TileWidth);
        SetText(tileset_TileHeight, TileHeight);
    }

    /// <summary>
    /// Applies the name and tile size and saves the tileset, then hides the panel. Anything that
    /// fails (an unsafe or taken name, a size that is not a positive whole number, a file error)
    /// leaves the panel open and the tileset as it was.
    /// </summary>
    public void btn_Save()
    {
        var tileset = tilesetSettings;
        if (tileset is null || MainEditor.currentProject is null)
            return;
        string name = tileset_Name?.text ?? "", width = tileset_TileWidth?.text ?? "", height = tileset_TileHeight?.text ?? "";
        if (!XmlNumbers.TryParseInt(width, out int w) || w <= 0 || !XmlNumbers.TryParseInt(height, out int h) || h <= 0)
            return;
        try
        {
            if (name != tileset.tilesetName && !tileset.RenameTileset(name))
                return;
            tileset.SetTileSize(width, height);
            if (!tileset.SaveTileset())
                return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Tileset settings not saved: {e.Message}");
            EditorMessages.Fail(Project.SaveFailedMessage, e);
            return;
        }
        MainEditor.tilesetBar?.LoadTilesets();
        SceneObject.SetActive(false);
    }

    public void btn_Cancel()
    {
        LoadTileseValuesInTextFields("", "", "", "");
        SceneObject.SetActive(false);
    }

    private static void SetText(InputField? field, string text)
    {
        if (field is not null)
            field.text = text;
    }
}
