using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Resources;

namespace HordeRun.Game.Content;

/// <summary>Pictures of catalogue entries, read from their catalogue folder.</summary>
public static class ContentPictures
{
    /// <summary>
    /// Reads "file:///" + <paramref name="folder"/> + <paramref name="source"/> (the source as the
    /// files store it, joined without a separator, e.g. "/Images/Box.png"). A source that leads
    /// out of the folder is refused: a map or catalogue file never makes the editor read elsewhere.
    /// </summary>
    /// <exception cref="IOException">The picture is outside the folder, missing or unreadable.</exception>
    public static Texture2D Load(string folder, string source)
    {
        string path = folder + source;
        if (!ProjectFiles.IsInside(path, folder))
            throw new IOException($"The picture \"{source}\" lies outside {folder}.");
        return Resources.LoadTextureFromFile(LocalFile.Scheme + path, folder);
    }

    /// <summary>As <see cref="Load"/>, but a picture that cannot be read is logged and gives none:
    /// the entry stays in its catalogue without a picture.</summary>
    public static Texture2D? TryLoad(string folder, string source)
    {
        try
        {
            return Load(folder, source);
        }
        catch (IOException e)
        {
            Log.Warning($"Picture {folder}{source} not read: {e.Message}");
            return null;
        }
    }
}
