using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Engine.Xml;
using HordeRun.Game.Editor.Autosave;

namespace HordeRun.Game.Editor.Help;

/// <summary>F1 shows and hides the sheet of every editor shortcut, with the autosave interval's field
/// (Esc or its button closes it); the key rests while an input field has the keyboard.</summary>
public sealed class KeysSheet : Behaviour
{
    public SceneObject? sheet;

    /// <summary>The autosave interval's field on the sheet, in seconds.</summary>
    public InputField? autosaveSeconds;

    public bool IsShown => sheet is { ActiveSelf: true };

    protected override void Update()
    {
        if (EventSystem.current.isEditingText)
            return;
        if (Input.GetKeyDown(Key.F1))
            Show(!IsShown);
        else if (IsShown && Input.GetKeyDown(Key.Escape))
            Show(false);
    }

    public void Show(bool shown)
    {
        sheet?.SetActive(shown);
        if (shown)
            autosaveSeconds?.SetTextWithoutNotify(XmlNumbers.Format(Autosaver.IntervalSeconds));
    }

    /// <summary>The interval's field lost the keyboard: a refused text shows the stored interval again.</summary>
    public void AutosaveSecondsEdited(string text)
    {
        if (!Autosaver.SetInterval(text))
            autosaveSeconds?.SetTextWithoutNotify(XmlNumbers.Format(Autosaver.IntervalSeconds));
    }
}
