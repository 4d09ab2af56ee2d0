using HordeRun.Engine.Diagnostics;

namespace HordeRun.Game.Content;

/// <summary>Tells the designer what happened: the message goes to the editor's status line and to the log.</summary>
internal static class EditorMessages
{
    public static void Show(string message)
    {
        Log.Info("Editor: " + message);
        MainEditor.progressBar?.ShowMessage(message);
    }
}
