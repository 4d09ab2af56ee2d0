using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>A button of the trigger bar: the type's name and picture; its object carries the type's <see cref="Trigger"/>.</summary>
public sealed class btn_TriggerPrefab : Behaviour
{
    /// <summary>The label showing the type's name (the field of that name, not the object's).</summary>
    public new Text? Name;

    public Image? image;

    public SceneObject? selected;

    /// <summary>Moves the bar's highlight to this button.</summary>
    public void Select()
    {
        if (MainEditor.triggersetBar?.selectedTrigger?.GetComponent<btn_TriggerPrefab>() is { } previous)
            PanelObjects.Show(previous.selected, false);
        PanelObjects.Show(selected, true);
    }

    /// <summary>Asks first; on "Да" deletes the type from the bar and the triggerset (written at the next
    /// save); placed triggers stay (the question counts them).</summary>
    public void btn_Delete()
    {
        string type = SceneObject.GetComponent<Trigger>()?.Name ?? "";
        int copies = MainEditor.triggersCreated.Count(o => o.GetComponent<Trigger>()?.Name == type);
        EditorMessages.Ask(btn_CharacterPrefab.DeleteQuestion(EditorTextKeys.DeleteTriggerQuestion, type, copies), () => MainEditor.triggersetBar?.DeleteTrigger(SceneObject));
    }
}
