/*
 * Runs one undo or redo for the editor and reports the outcome. Both public commands hand a
 * history method and their two texts to Run, which executes the step, turns a content error into a
 * failure message, and otherwise shows the done or nothing text. Only after a step that really ran
 * does it refresh the panels, since these may still show values or an object the step has just
 * replaced.
 */
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor.History;

/// <summary>Undo and redo as the editor's keys and buttons run them: the step, then the panels that
/// show a placed object read it again (or close when it is gone), and the status line says what happened.</summary>
public static class HistoryCommands
{
    public static string UndoneMessage => Localisation.GetString(EditorTextKeys.Undone);

    public static string RedoneMessage => Localisation.GetString(EditorTextKeys.Redone);

    public static string NothingToUndoMessage => Localisation.GetString(EditorTextKeys.NothingToUndo);

    public static string NothingToRedoMessage => Localisation.GetString(EditorTextKeys.NothingToRedo);

    public static string FailedMessage => Localisation.GetString(EditorTextKeys.HistoryFailed);

    public static void Undo() => Run(MainEditor.history.Undo, UndoneMessage, NothingToUndoMessage);

    public static void Redo() => Run(MainEditor.history.Redo, RedoneMessage, NothingToRedoMessage);

    private static void Run(Func<bool> step, string doneMessage, string nothingMessage)
    {
        // An open project is enough without a map, because steps that create or delete level files
        // can be undone with no map open.
        if (MainEditor.currentProject is null && MainEditor.currentTileMap is not { IsDestroyed: false })
            return;
        bool done;
        try
        {
            done = step();
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            // The history moves its position only after a step returns, so a failed step can be
            // tried again; other exceptions pass through.
            EditorMessages.Fail(FailedMessage, e);
            return;
        }
        if (done)
            RefreshPanels();
        EditorMessages.Show(done ? doneMessage : nothingMessage);
    }

    private static void RefreshPanels()
    {
        if (MainEditor.itemParamsPanel is { } path && PanelObjects.IsShown(path.SceneObject))
        {
            // An item that a step took off the map may still be selected here, so list membership
            // is checked too.
            if (path.selectedItem is { IsDestroyed: false, ActiveSelf: true } item && MainEditor.itemsCreated.Contains(item))
                path.LoadItemParams(item);
            else
                path.btn_CloseParamsPanel();
        }
        if (MainEditor.itemSubjectPanel is { } subject && PanelObjects.IsShown(subject.SceneObject) && subject.selectedSubject is { } shown)
        {
            if (shown.IsDestroyed || !shown.ActiveSelf)
                subject.btn_Close();
            else if (MainEditor.itemsCreated.Contains(shown))
                subject.LoadOneItemData();
        }
    }
}
