using System.Formats.Tar;
using System.IO.Compression;

namespace HordeRun.Publish;

/// <summary>One archive holding the build's folder (the folder itself at its top, file modes kept in the tar).</summary>
internal static class Archives
{
    public static string Pack(string folder, string outputFolder, bool zip)
    {
        string name = Path.GetFileName(folder);
        string archive = Path.Combine(outputFolder, name + (zip ? ".zip" : ".tar.gz"));
        File.Delete(archive);
        if (zip)
        {
            ZipFile.CreateFromDirectory(folder, archive, CompressionLevel.Optimal, includeBaseDirectory: true);
            return archive;
        }
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.Optimal);
        TarFile.CreateFromDirectory(folder, gzip, includeBaseDirectory: true);
        return archive;
    }
}
