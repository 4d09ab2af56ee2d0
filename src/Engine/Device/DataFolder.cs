namespace HordeRun.Engine.Device;

/// <summary>
/// Where the game keeps the user's data (stored settings, log, editor projects, screenshots):
/// the folder given on the command line, else the one in <see cref="EnvironmentVariable"/>, else
/// the platform's per-user data folder ($XDG_DATA_HOME or ~/.local/share on Linux, the roaming
/// application-data folder on Windows, ~/Library/Application Support on macOS) + "HordeRun".
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "HORDERUN_DATA_DIR";

    public const string FolderName = "HordeRun";

    /// <summary>The absolute data folder; nothing is created on disk.</summary>
    public static string Resolve(string? commandLineFolder, PlatformKind platform, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLineFolder))
            return Path.GetFullPath(commandLineFolder);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);
        return Path.Combine(PlatformBase(platform, environment), FolderName);
    }

    private static string PlatformBase(PlatformKind platform, Func<string, string?> environment)
    {
        string home = environment("HOME") is { Length: > 0 } h
            ? h
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        switch (platform)
        {
            case PlatformKind.Windows:
                return environment("APPDATA") is { Length: > 0 } appData
                    ? appData
                    : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            case PlatformKind.MacOS:
                return Path.Combine(home, "Library", "Application Support");
            default:
                // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
                var xdg = environment("XDG_DATA_HOME");
                return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(home, ".local", "share");
        }
    }
}
