using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Resources;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>Pictures of character and trigger types: read from the path a designer typed, copied
/// into the set's folder as "/" + name + ".png".</summary>
public static class TypePictures
{
    public static string NotReadMessage => Localisation.GetString(EditorTextKeys.PictureNotRead);

    /// <summary>The picture at <paramref name="source"/>, or none when it cannot be read (logged, and
    /// reported with the reason on the status line and in a notice).</summary>
    public static Texture2D? Read(string source)
    {
        try
        {
            return Resources.LoadTextureFromFile(source);
        }
        catch (IOException e)
        {
            Log.Warning($"Picture {source} not read: {e.Message}");
            EditorMessages.Fail(NotReadMessage + source + ", ", e);
            return null;
        }
    }

    /// <summary>The picture's place in its set's folder, relative to it.</summary>
    public static string SourceOf(string name) => "/" + name + ".png";

    /// <summary>
    /// Copies <paramref name="source"/> to <paramref name="folder"/> + "/" + name + ".png" (over an
    /// existing file when <paramref name="replace"/>); false, with <paramref name="failure"/> logged, when it cannot.
    /// </summary>
    public static bool Copy(string source, string folder, string name, bool replace, string failure)
    {
        string target = folder + SourceOf(name);
        try
        {
            if (!replace && File.Exists(target))
                return true;
            ProjectFiles.CreateFolder(folder, folder);
            ProjectFiles.CopyIn(LocalFile.ToPath(source), target, folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Info(failure);
            return false;
        }
    }
}
