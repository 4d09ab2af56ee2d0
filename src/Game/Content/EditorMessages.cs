using HordeRun.Engine.Diagnostics;

namespace HordeRun.Game.Content;

/// <summary>
/// Tells the designer what happened: a message goes to the editor's status line and to the log; a
/// failure the designer has to act on also opens the dialog box; a question asks before an action.
/// </summary>
internal static class EditorMessages
{
    public static void Show(string message)
    {
        Log.Info("Editor: " + message);
        MainEditor.progressBar?.ShowMessage(message);
    }

    /// <summary>A failed operation: its reason on the status line, in the log and in a notice with one OK button.</summary>
    public static void Fail(string message)
    {
        Log.Warning("Editor: " + message);
        MainEditor.progressBar?.ShowMessage(message);
        if (MainEditor.askMessage is { IsDestroyed: false } box)
            box.Tell(message);
    }

    /// <summary>As <see cref="Fail"/>, the message followed by the reason <paramref name="e"/> gives.</summary>
    public static void Fail(string message, Exception e) => Fail(message + ContentErrors.Reason(e));

    /// <summary>Asks <paramref name="question"/> and runs <paramref name="onYes"/> only on "Да". A scene
    /// without the dialog box (a panel scene) runs it at once.</summary>
    public static void Ask(string question, Action onYes)
    {
        if (MainEditor.askMessage is { IsDestroyed: false } box)
            box.Ask(question, onYes);
        else
            onYes();
    }
}
