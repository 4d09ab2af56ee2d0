using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>A button of the character bar: the type's name, values and picture; its object carries the type's <see cref="Character"/>.</summary>
public sealed class btn_CharacterPrefab : Behaviour
{
    public Text? name;

    public Text? health;

    public Text? level;

    public Text? power;

    public Image? image;

    public SceneObject? selected;

    /// <summary>Moves the bar's highlight to this button.</summary>
    public void Select()
    {
        if (MainEditor.characterBar?.selectedCharacterButton?.GetComponent<btn_CharacterPrefab>() is { } previous)
            PanelObjects.Show(previous.selected, false);
        PanelObjects.Show(selected, true);
    }

    /// <summary>Asks first; on "Да" deletes the type: the bar and the characterset lose it and the file is
    /// written; placed characters stay (the question counts them).</summary>
    public void btn_Delete()
    {
        string type = SceneObject.GetComponent<Character>()?.Name ?? "";
        int copies = MainEditor.charactersCreated.Count(o => o.GetComponent<Character>()?.Name == type);
        EditorMessages.Ask(DeleteQuestion(EditorTextKeys.DeleteCharacterQuestion, type, copies), () => MainEditor.characterBar?.DeleteCharacter(SceneObject));
    }

    /// <summary>The question before a character or trigger type goes: its placed copies stay on the map.</summary>
    public static string DeleteQuestion(string questionKey, string type, int copies) =>
        Localisation.Format(questionKey, type, copies);
}
