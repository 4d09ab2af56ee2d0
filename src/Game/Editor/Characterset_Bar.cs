using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;
using HordeRun.Game.Editor.History;

namespace HordeRun.Game.Editor;

/// <summary>The character bar: one button per type of the current characterset; clicking one makes
/// it the character brush. Registers itself when created.</summary>
public sealed class Characterset_Bar : Behaviour
{
    public SceneObject? createPanel;

    /// <summary>Type button: a <see cref="Character"/>, a button and a <see cref="btn_CharacterPrefab"/>.</summary>
    public Template? btnPrefab;

    public Transform? btnsParent;

    public SceneObject? selectedCharacterButton;

    public List<SceneObject> loadedCharacters = [];

    protected override void Awake() => MainEditor.characterBar = this;

    public void btn_NewCharacter() => PanelObjects.Show(createPanel, true);

    /// <summary>Rebuilds the buttons from the current characterset; the set itself is not changed.</summary>
    public void LoadCharacters()
    {
        ClearCharactersList();
        foreach (var record in MainEditor.currentCharacterset?.characters ?? [])
        {
            if (MakeButton(record) is { } button)
                loadedCharacters.Add(button);
        }
    }

    /// <summary>Destroys the buttons; a type chosen as the brush is forgotten with them (the Hand is pressed).</summary>
    public void ClearCharactersList()
    {
        PanelObjects.DestroyAll(loadedCharacters);
        ForgetBrush();
    }

    /// <summary>
    /// Adds a new type: its picture is copied into CHARACTERSETS as name + ".png" (replacing a file of
    /// that name; a failed copy is logged and the type is still added), its button joins the bar, its
    /// record the characterset, and the characterset file is written; one step of the history.
    /// </summary>
    public void AddCharacter(Character character)
    {
        if (MainEditor.currentProject is not { } project)
            return;
        var step = CatalogueSteps.Characters();
        TypePictures.Copy(character.spriteSource, project.CharactersetsURL, character.Name, replace: true,
            "character image already exist. [" + TypePictures.SourceOf(character.Name) + "]");
        character.spriteSource = TypePictures.SourceOf(character.Name);
        if (MakeButton(character) is not { } button)
            return;
        loadedCharacters.Add(button);
        MainEditor.currentCharacterset?.characters.Add(button.GetComponent<Character>()!);
        MainEditor.currentCharacterset?.SaveCharacterset();
        step?.Push();
    }

    /// <summary>Removes a type's button; the characterset is rebuilt from the buttons left and written (one step of the history).</summary>
    public void DeleteCharacter(SceneObject button)
    {
        var step = CatalogueSteps.Characters();
        loadedCharacters.Remove(button);
        if (selectedCharacterButton == button)
            ForgetBrush();
        SceneObject.Destroy(button);
        if (MainEditor.currentCharacterset is not { } set)
            return;
        set.characters.Clear();
        set.characters.AddRange(loadedCharacters.Select(b => b.GetComponent<Character>()!));
        set.SaveCharacterset();
        step?.Push();
    }

    /// <summary>The selected type stops being the brush: the character layer's Hand is pressed
    /// (only marked while another layer is shown, so the cursor keeps that layer's picture).</summary>
    private void ForgetBrush()
    {
        if (selectedCharacterButton is null)
            return;
        if (MainEditor.characterToolsPanel is { } tools)
        {
            if (MainEditor.CurrentLayer == MainEditor.Layers.Character)
                tools.btn_Hand();
            else
                tools.SelectTool(characterToolName.Hand);
            tools.currentCharacter = null;
        }
        selectedCharacterButton = null;
    }

    private SceneObject? MakeButton(Character record)
    {
        if (btnPrefab is null)
            return null;
        var button = btnPrefab.Instantiate(btnsParent);
        button.Transform.LocalScale = Vector3.One;
        SiblingNames.Give(button, "Character_" + record.Name);
        var own = button.GetComponent<Character>() ?? button.AddComponent<Character>();
        own.Name = record.Name;
        own.spriteSource = record.spriteSource;
        own.texture = record.texture;
        own.health = record.health;
        own.level = record.level;
        own.power = record.power;
        if (button.GetComponent<btn_CharacterPrefab>() is { } face)
        {
            SetText(face.name, record.Name);
            SetText(face.health, XmlNumbers.Format(record.health));
            SetText(face.level, XmlNumbers.Format(record.level));
            SetText(face.power, XmlNumbers.Format(record.power));
            if (face.image is not null && record.texture is { } texture)
                face.image.sprite = Item.GetSprite(texture);
        }
        button.GetComponent<Button>()?.onClick.AddListener(() => MainEditor.mainCursor?.SelectCharacter(button));
        return button;
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
            text.text = value;
    }
}
