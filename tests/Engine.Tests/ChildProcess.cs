using System.Diagnostics;

namespace HordeRun.Engine.Tests;

/// <summary>
/// Runs this test assembly as a separate process in one of its child modes (see Program), so a
/// test can kill it at a moment of its choosing.
/// </summary>
internal static class ChildProcess
{
    public static Process Start(params string[] args)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host))
            host = "dotnet";
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("child process did not start");
    }

    /// <summary>Waits until the child prints the line, or fails the test with what it wrote.</summary>
    public static void WaitForLine(Process child, string line, TimeSpan timeout)
    {
        var read = Task.Run(() =>
        {
            string? l;
            while ((l = child.StandardOutput.ReadLine()) is not null)
            {
                if (l == line)
                    return true;
            }
            return false;
        });
        if (!read.Wait(timeout) || !read.Result)
        {
            child.Kill();
            throw new Xunit.Sdk.XunitException($"child did not print '{line}': {child.StandardError.ReadToEnd()}");
        }
    }
}
