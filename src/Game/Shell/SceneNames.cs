using System.Globalization;

namespace HordeRun.Game.Shell;

/// <summary>The scenes the game loads by name, and the level-number rule of level scene names.</summary>
public static class SceneNames
{
    /// <summary>The first scene: the privacy-consent screen (the game never loads it by name).</summary>
    public const string Consent = "Consent";
    public const string Splash = "Splash";
    public const string MenuScene = "MenuScene";
    public const string SelectGameWorld = "SelectGameWorld";
    public const string GameScene = "GameScene";

    public const int Worlds = 3;
    public const int LevelsPerWorld = 10;

    /// <summary>"Level_" + world + "_" + level, e.g. "Level_1_1" … "Level_3_10".</summary>
    public static string Level(int world, int level) => "Level_" + world + "_" + level;

    /// <summary>Every level scene name, world by world.</summary>
    public static IEnumerable<string> AllLevels()
    {
        for (var w = 1; w <= Worlds; w++)
        {
            for (var n = 1; n <= LevelsPerWorld; n++)
                yield return Level(w, n);
        }
    }

    /// <summary>
    /// The level number of a level scene: its last character as a decimal digit, with a "0", a
    /// non-digit or an empty name meaning 10 (so "Level_1_10" gives 10).
    /// </summary>
    public static int LevelNumber(string sceneName)
    {
        if (sceneName.Length > 0 && sceneName[^1] is >= '1' and <= '9' and var c)
            return c - '0';
        return 10;
    }

    /// <summary>The world W of a campaign level scene "Level_" + W + "_" + N (1..3), or null for any other scene.</summary>
    public static int? WorldNumber(string sceneName)
    {
        const string prefix = "Level_";
        if (!sceneName.StartsWith(prefix, StringComparison.Ordinal))
            return null;
        var rest = sceneName.AsSpan(prefix.Length);
        var separator = rest.IndexOf('_');
        if (separator <= 0 || !int.TryParse(rest[..separator], NumberStyles.None, CultureInfo.InvariantCulture, out var world))
            return null;
        return world is >= 1 and <= Worlds ? world : null;
    }
}
