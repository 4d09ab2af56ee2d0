using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Xml;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Content;

/// <summary>The project's trigger catalogue, stored in TRIGGERSET (see <see cref="TriggersetFile"/>);
/// registers itself as the current triggerset when created.</summary>
public sealed class Triggerset : Behaviour
{
    public List<Trigger> triggers = [];

    protected override void Awake() => MainEditor.currentTriggerset = this;

    /// <summary>Writes the triggerset file of the current project; a file error propagates.</summary>
    public void SaveTriggerset()
    {
        if (MainEditor.currentProject is { } project)
            ProjectSideFiles.Save(project.FolderUrl, project.TriggersetURL + "/" + TriggersetFile.FileName, XmlFiles.ToBytes(TriggersetFile.Build(triggers)), project.TriggersetURL);
    }

    /// <summary>
    /// Empties the catalogue, then reads the current project's triggerset file when there is one,
    /// with each trigger's picture. Returns true when the file was read whole (the trigger bar is
    /// then rebuilt from the list); a failure is logged and the triggers read before it stay.
    /// </summary>
    public bool OpenTriggerset()
    {
        triggers.Clear();
        var project = MainEditor.currentProject;
        if (project is null)
            return false;
        string path = project.TriggersetURL + "/" + TriggersetFile.FileName;
        if (!File.Exists(path))
            return false;
        try
        {
            TriggersetFile.Read(ProjectFiles.LoadXml(path, project.TriggersetURL), trigger =>
            {
                trigger.texture = ContentPictures.TryLoad(project.TriggersetURL, trigger.spriteSource);
                triggers.Add(trigger);
            });
            return true;
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            Log.Error($"Triggerset {path} not read: {e.Message}");
            EditorMessages.Fail(Localisation.GetString(EditorTextKeys.CatalogueTriggersNotRead), e);
            return false;
        }
    }
}
