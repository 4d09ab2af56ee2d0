namespace HordeRun.Engine.Tests;

/// <summary>The checkout the tests run from: the folder holding HordeRun.slnx above the test binaries.</summary>
internal static class SolutionFolder
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "HordeRun.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("The source tree is not above the test folder.");
    }
}
