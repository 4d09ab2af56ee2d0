/*
 * Starts dotnet as a child process and blocks until it ends; a failed start or a non-zero exit
 * code becomes a PublishException, whose message the tool prints.
 */
using System.Diagnostics;

namespace HordeRun.Publish;

/// <summary>Runs the dotnet command line, its output passed through.</summary>
internal static class Dotnet
{
    public static string Run(string workingFolder, bool capture, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = workingFolder, UseShellExecute = false, RedirectStandardOutput = capture };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new PublishException("dotnet could not be started.");
        // Reads to the end before waiting: a child blocked on a full output pipe would never exit.
        string output = capture ? p.StandardOutput.ReadToEnd() : "";
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new PublishException($"dotnet {string.Join(' ', args)} failed with exit code {p.ExitCode}.");
        return output.Trim();
    }
}
