using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Xml;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Content;

/// <summary>The project's character catalogue, stored in CHARACTERSETS (see <see cref="CharactersetFile"/>);
/// registers itself as the current characterset when created.</summary>
public sealed class Characterset : Behaviour
{
    public List<Character> characters = [];

    protected override void Awake() => MainEditor.currentCharacterset = this;

    /// <summary>Writes the characterset file of the current project; a file error propagates.</summary>
    public void SaveCharacterset()
    {
        if (MainEditor.currentProject is { } project)
            ProjectSideFiles.Save(project.FolderUrl, project.CharactersetsURL + "/" + CharactersetFile.FileName, XmlFiles.ToBytes(CharactersetFile.Build(characters)), project.CharactersetsURL);
    }

    /// <summary>
    /// Reads the current project's characterset file when there is one (otherwise the list keeps
    /// what it had), replacing the list, with each character's picture. Returns true when the file
    /// was read whole and the list is not empty (the character bar is then rebuilt from it); a
    /// failure is logged and the characters read before it stay.
    /// </summary>
    public bool OpenCharacterset()
    {
        var project = MainEditor.currentProject;
        if (project is null)
            return false;
        string path = project.CharactersetsURL + "/" + CharactersetFile.FileName;
        if (!File.Exists(path))
            return false;
        characters.Clear();
        try
        {
            CharactersetFile.Read(ProjectFiles.LoadXml(path, project.CharactersetsURL), character =>
            {
                character.texture = ContentPictures.TryLoad(project.CharactersetsURL, character.spriteSource);
                characters.Add(character);
            });
            return characters.Count > 0;
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            Log.Error($"Characterset {path} not read: {e.Message}");
            EditorMessages.Fail(Localisation.GetString(EditorTextKeys.CatalogueCharactersNotRead), e);
            return false;
        }
    }
}
