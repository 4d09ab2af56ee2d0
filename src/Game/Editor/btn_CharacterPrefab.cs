using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;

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

    /// <summary>Deletes the type: the bar and the characterset lose it and the file is written; placed characters stay.</summary>
    public void btn_Delete() => MainEditor.characterBar?.DeleteCharacter(SceneObject);
}
