using System.Diagnostics;

namespace HordeRun.Engine.Tests;

/// <summary>
/// Makes a file or folder unwritable for the test and back. As root, permission bits do not stop
/// writes, so there the immutable attribute is used (chattr); elsewhere the permission bits.
/// </summary>
internal static class ReadOnlyPaths
{
    public static bool IsRoot => Environment.UserName == "root";

    public static void Lock(string path) => Set(path, writable: false);

    public static void Unlock(string path) => Set(path, writable: true);

    private static void Set(string path, bool writable)
    {
        if (IsRoot)
            Run("chattr", writable ? "-i" : "+i", path);
        else if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("Paths are locked with Unix permission bits or chattr.");
        else
            File.SetUnixFileMode(path, UnixFileMode.UserRead | (writable ? UnixFileMode.UserWrite : 0) | (Directory.Exists(path) ? UnixFileMode.UserExecute : 0));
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
