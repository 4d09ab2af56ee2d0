using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// The top bar's zip panel: exports the open project (saved first) to a zip file, or imports
/// one into the data folder's Projects/. An import that would replace a project of the same name
/// stops and shows "Replace"; only that button replaces it.
/// </summary>
public sealed class ProjectArchivePanel : Behaviour
{
    public static string NoProjectMessage => Localisation.GetString(EditorTextKeys.ArchiveNoProject);
    public static string ExportedMessage => Localisation.GetString(EditorTextKeys.ArchiveExported);
    public static string ExportFailedMessage => Localisation.GetString(EditorTextKeys.ArchiveExportFailed);
    public static string NoFileMessage => Localisation.GetString(EditorTextKeys.ArchiveNoFile);

    public InputField? archivePath;

    /// <summary>Shown while an import waits for the designer to allow replacing the existing project.</summary>
    public SceneObject? replaceButton;

    public static string ExportsFolder => Device.PersistentDataPath.Replace('\\', '/').TrimEnd('/') + "/Exports";

    public void btn_Open()
    {
        MainEditor.projectBar?.HidePanels();
        if (archivePath is not null && MainEditor.currentProject is { } project)
            archivePath.text = ExportsFolder + "/" + project.Name + ".zip";
        replaceButton?.SetActive(false);
        SceneObject.SetActive(true);
    }

    public void btn_Export()
    {
        if (MainEditor.currentProject is not { } project)
        {
            EditorMessages.Show(NoProjectMessage);
            return;
        }
        string path = Path();
        if (path.Length == 0 || !project.SaveProject())
            return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            ProjectArchive.Export(project.FolderUrl, path);
            EditorMessages.Show(ExportedMessage + path);
            SceneObject.SetActive(false);
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            EditorMessages.Show(ExportFailedMessage + e.Message);
        }
    }

    public void btn_Import() => Import(false);

    public void btn_Replace() => Import(true);

    public void btn_Cancel() => SceneObject.SetActive(false);

    private void Import(bool replace)
    {
        string path = Path();
        if (!File.Exists(path))
        {
            EditorMessages.Show(NoFileMessage + path);
            return;
        }
        var result = ProjectArchive.Import(path, CampaignCopy.ProjectsFolder, replace);
        EditorMessages.Show(result.Message);
        replaceButton?.SetActive(result.Result == ArchiveImport.Outcome.ProjectExists);
        if (result.Result == ArchiveImport.Outcome.Imported)
            SceneObject.SetActive(false);
    }

    private string Path() => archivePath?.text.Trim() ?? "";
}
