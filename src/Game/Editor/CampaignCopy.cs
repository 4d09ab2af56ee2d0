using HordeRun.Engine.Device;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Resources;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// The packaged campaign opened in the editor as a copy in the user's data folder
/// (Projects/campaign), so saving never touches the packaged files. The copy is made once; later
/// openings reuse it with the designer's changes.
/// </summary>
public static class CampaignCopy
{
    public const string ProjectName = "campaign";

    public static string NotCopiedMessage => Localisation.GetString(EditorTextKeys.CampaignNotCopied);

    /// <summary>The folder that holds the editor's projects in the user's data folder.</summary>
    public static string ProjectsFolder => Device.PersistentDataPath.Replace('\\', '/').TrimEnd('/') + "/Projects";

    /// <summary>Copies the packaged campaign when no copy exists yet; false (logged) when it cannot be copied.</summary>
    public static bool Prepare()
    {
        string source = Path.Combine(Resources.ContentRoot, ProjectName);
        string target = ProjectsFolder + "/" + ProjectName;
        if (Directory.Exists(target))
            return true;
        string staging = target + ".copying";
        try
        {
            if (Directory.Exists(staging))
                Directory.Delete(staging, true);
            foreach (string file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            {
                string to = Path.Combine(staging, Path.GetRelativePath(source, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
            Directory.Move(staging, target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Campaign not copied to {target}: {e.Message}");
            EditorMessages.Fail(NotCopiedMessage, e);
            return false;
        }
    }
}
