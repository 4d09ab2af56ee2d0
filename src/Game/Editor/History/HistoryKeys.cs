using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor.History;

/// <summary>
/// On the top bar: Ctrl + Z undoes, Ctrl + Shift + Z and Ctrl + Y redo (once per press, resting while
/// an input field has the keyboard or the mouse button is held), and the title shows the open map
/// with "*" while it differs from its file.
/// </summary>
public sealed class HistoryKeys : Behaviour
{
    public static string TitleText => Localisation.GetString(EditorTextKeys.Title);

    /// <summary>Mark after the title while the map differs from its file.</summary>
    public const string UnsavedMark = " *";

    public Text? title;

    protected override void Update()
    {
        ShortcutKeys();
        if (title is not null)
            title.text = Title();
    }

    /// <summary>"Редактор уровней", with " — " and the map's number while a map is open, and the unsaved mark.</summary>
    public static string Title() =>
        MainEditor.currentTileMap is { IsDestroyed: false } map
            ? TitleText + " — " + map.mapName + (MainEditor.history.IsDirty ? UnsavedMark : "")
            : TitleText;

    private static void ShortcutKeys()
    {
        if (EventSystem.current.isEditingText || Input.GetMouseButton(0))
            return;
        if (!Input.GetKey(Key.LeftControl) && !Input.GetKey(Key.RightControl))
            return;
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (Input.GetKeyDown(Key.Z))
        {
            if (shift)
                HistoryCommands.Redo();
            else
                HistoryCommands.Undo();
        }
        else if (Input.GetKeyDown(Key.Y))
        {
            HistoryCommands.Redo();
        }
    }
}
