using System.Diagnostics;

namespace HordeRun.Engine.Tests;

/// <summary>
/// Makes a file or folder unwritable for the test and back. As root, permission bits do not stop
/// writes, so there the immutable attribute is used (chattr); elsewhere the permission bits.
/// </summary>
internal static class ReadOnlyPaths
{
    public static bool IsRoot => Environment.UserName == "root";

    public static void Lock(string path)
    {
        if (IsRoot)
            Run("chattr", "+i", path);
        else
            File.SetUnixFileMode(path, Directory.Exists(path) ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
    }

    public static void Unlock(string path)
    {
        if (IsRoot)
            Run("chattr", "-i", path);
        else
            File.SetUnixFileMode(path, Directory.Exists(path) ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    private static void Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit(10_000);
        Assert.True(p.ExitCode == 0, $"{tool} {string.Join(' ', args)}: {p.StandardError.ReadToEnd()}");
    }
}
