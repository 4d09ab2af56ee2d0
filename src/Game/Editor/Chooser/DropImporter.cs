using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor.Chooser;

/// <summary>
/// A picture dropped onto the editor's window starts its import where it makes sense: on the tiles
/// tab the new-tileset panel opens with it, on the items tab the new-item panel, each named after the
/// file, for the designer to finish (tile size, kind) and create. Anything else is refused on the status line.
/// </summary>
public sealed class DropImporter : Behaviour
{
    public static string NotPictureMessage => Localisation.GetString(EditorTextKeys.DropNotPicture);

    public static string WrongTabMessage => Localisation.GetString(EditorTextKeys.DropWrongTab);

    public static string NoProjectMessage => Localisation.GetString(EditorTextKeys.DropNoProject);

    protected override void Update()
    {
        foreach (string file in Input.DroppedFiles)
            Dropped(file);
    }

    /// <summary>Starts the import of <paramref name="file"/> for the tab shown.</summary>
    public static void Dropped(string file)
    {
        if (!FileChooser.IsPicture(file) || !File.Exists(file))
        {
            EditorMessages.Show(NotPictureMessage + Path.GetFileName(file));
            return;
        }
        if (MainEditor.currentProject is null)
        {
            EditorMessages.Show(NoProjectMessage);
            return;
        }
        string name = Path.GetFileNameWithoutExtension(file);
        switch (MainEditor.CurrentLayer)
        {
            case MainEditor.Layers.Tile when MainEditor.tilesetBar is { } tiles && MainEditor.tilesetCreatePanel is { } tileset:
                tiles.btn_CreateTileset();
                tileset.tilesetName?.SetTextWithoutNotify(name);
                tileset.tilesetSource?.SetTextWithoutNotify(file);
                break;
            case MainEditor.Layers.Item when MainEditor.itemBar is { } items && MainEditor.itemCreatePanel is { } item:
                items.btn_NewItem();
                item.itemName?.SetTextWithoutNotify(name);
                item.itemSpriteSource?.SetTextWithoutNotify(file);
                break;
            default:
                EditorMessages.Show(WrongTabMessage);
                break;
        }
    }
}
