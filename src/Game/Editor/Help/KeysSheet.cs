using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;

namespace HordeRun.Game.Editor.Help;

/// <summary>F1 shows and hides the sheet of every editor shortcut (Esc or its button closes it);
/// the key rests while an input field has the keyboard.</summary>
public sealed class KeysSheet : Behaviour
{
    public SceneObject? sheet;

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

    public void Show(bool shown) => sheet?.SetActive(shown);
}
