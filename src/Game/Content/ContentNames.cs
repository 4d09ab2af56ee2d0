using HordeRun.Game.L10n;

namespace HordeRun.Game.Content;

/// <summary>
/// Names that become file or folder names inside a project (project, tileset, item, character and
/// trigger names). A safe name stays one plain component of its folder on every desktop system:
/// no separator, no "." or "..", no drive or root prefix, no character a file system refuses, no
/// trailing dot or space, no reserved device name, at most 100 characters.
/// </summary>
public static class ContentNames
{
    /// <summary>Status-line message for a refused name.</summary>
    public static string RefusedMessage => Localisation.GetString(EditorTextKeys.NameRefused);

    private const int MaxLength = 100;

    private static readonly char[] Refused = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > MaxLength)
            return false;
        if (name.IndexOfAny(Refused) >= 0 || name.Any(char.IsControl))
            return false;
        if (name.EndsWith('.') || name.EndsWith(' ') || name.StartsWith(' '))
            return false;
        return !DeviceNames.Contains(name.Split('.')[0]);
    }
}
