namespace HordeRun.AssetGen.Tests;

/// <summary>Finds the committed content folder by walking up from the test binaries to the solution.</summary>
internal static class RepositoryContent
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "HordeRun.slnx")))
                    return Path.Combine(dir.FullName, "content");
            }
            throw new DirectoryNotFoundException("No HordeRun.slnx above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>A fresh folder holding a copy of the committed fonts, which the generator draws text with.</summary>
    public static string FreshFolderWithFonts()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hr-assetgen-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "fonts"));
        foreach (string f in Directory.GetFiles(Path.Combine(Root, "fonts")))
            File.Copy(f, Path.Combine(dir, "fonts", Path.GetFileName(f)));
        return dir;
    }
}
