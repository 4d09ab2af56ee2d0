using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>Defines a new trigger type from a name, a picture file and a trigger code ("start" and
/// "finish" mark a level's ends in play). Registers itself when created.</summary>
public sealed class Trigger_CreatePanel : Behaviour
{
    public InputField? tName;

    public InputField? tSpriteSource;

    public InputField? tTriggerCode;

    /// <summary>The picture, read from the source field when the type is created.</summary>
    public Texture2D? tTexture;

    protected override void Awake() => MainEditor.triggerCreatePanel = this;

    /// <summary>With a name and a readable picture (the code may be empty), adds the type to the
    /// trigger bar and says so; otherwise the status line says what stopped it (an unreadable picture
    /// also in a notice) and nothing is made.</summary>
    public void btn_Create()
    {
        string name = tName?.text ?? "", source = tSpriteSource?.text ?? "";
        if (name.Length == 0 || source.Length == 0)
        {
            EditorMessages.Show(TIleMap_SetLevelSizePanel.EmptyMessage);
            return;
        }
        if (!ContentNames.IsSafe(name))
        {
            EditorMessages.Show(ContentNames.RefusedMessage);
            return;
        }
        tTexture = TypePictures.Read(source);
        if (tTexture is null)
            return;
        MainEditor.triggersetBar?.AddTrigger(new Trigger { Name = name, spriteSource = source, texture = tTexture, triggerCode = tTriggerCode?.text ?? "" });
        EditorMessages.Show(Localisation.Format(EditorTextKeys.TriggerCreated, name));
        btn_Cancel();
    }

    /// <summary>Empties the name and picture fields (the code stays) and hides the panel.</summary>
    public void btn_Cancel()
    {
        if (tName is not null)
            tName.text = "";
        if (tSpriteSource is not null)
            tSpriteSource.text = "";
        SceneObject.SetActive(false);
    }
}
