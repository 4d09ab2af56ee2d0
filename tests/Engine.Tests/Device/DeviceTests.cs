/*
 * Checks how the engine names the system language, where it puts its data folder and which
 * platform it reports. The language and folder lookups take their environment as a function, so
 * the tests feed them a dictionary or a constant and never alter the variables of the process.
 * Expected values follow an order of precedence, and each table row removes or spoils one more of
 * the preferred sources.
 */
using System.Globalization;
using HordeRun.Engine.Device;

namespace HordeRun.Engine.Tests.Device;

public sealed class DeviceTests
{
    /// <summary>
    /// Hyphen and underscore forms, script parts, encodings and modifiers must all be accepted:
    /// "uk_UA.utf8@euro" still gives Ukrainian. Both nb and nn give Norwegian. Unlisted languages,
    /// the C and POSIX locales, blank text and null give "Unknown" instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", "Russian")]
    [InlineData("ru", "Russian")]
    [InlineData("en-US", "English")]
    [InlineData("en_GB.UTF-8", "English")]
    [InlineData("uk_UA.utf8@euro", "Ukrainian")]
    [InlineData("be-BY", "Belarusian")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("nn", "Norwegian")]
    [InlineData("zh-Hans-CN", "Chinese")]
    [InlineData("zh-TW", "Chinese")]
    [InlineData("he-IL", "Hebrew")]
    [InlineData("ur-PK", "Urdu")]
    [InlineData("sr-Latn-RS", "Unknown")]
    [InlineData("hr-HR", "Unknown")]
    [InlineData("C", "Unknown")]
    [InlineData("POSIX", "Unknown")]
    [InlineData("", "Unknown")]
    [InlineData(null, "Unknown")]
    [InlineData("  ", "Unknown")]
    public void Culture_names_map_to_language_names(string? culture, string expected) =>
        Assert.Equal(expected, SystemLanguageNames.FromCultureName(culture));

    /// <summary>
    /// A real culture beats every variable; after that LC_ALL beats LC_MESSAGES, which beats LANG.
    /// </summary>
    [Theory]
    [InlineData("de-DE", null, null, "fr_FR.UTF-8", "German")]
    [InlineData("", "ru_RU.UTF-8", "en_US.UTF-8", "fr_FR.UTF-8", "Russian")]
    [InlineData("", null, "en_US.UTF-8", "fr_FR.UTF-8", "English")]
    [InlineData("", null, null, "fr_FR.UTF-8", "French")]
    [InlineData("", null, null, null, "Unknown")]
    public void Invariant_culture_falls_back_to_the_locale_variables(string culture, string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        // A culture of zero length stands for the invariant one, the only case here in which the
        // variables decide.
        var ui = culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture, predefinedOnly: false);
        Assert.Equal(expected, SystemLanguageNames.FromEnvironment(ui, v => env.GetValueOrDefault(v)));
    }

    /// <summary>
    /// Columns are command line, engine variable, platform, XDG_DATA_HOME, HOME and expected path.
    /// A blank command line or variable counts as absent, and a relative XDG_DATA_HOME is passed
    /// over for the home folder. The first two sources are used as given, while platform folders
    /// get HordeRun appended.
    /// </summary>
    public static TheoryData<string?, string?, PlatformKind, string?, string?, string> DataFolders => new()
    {
        { "/tmp/cli", "/tmp/env", PlatformKind.Linux, "/x", "/home/u", "/tmp/cli" },
        { null, "/tmp/env", PlatformKind.Linux, "/x", "/home/u", "/tmp/env" },
        { " ", "/tmp/env", PlatformKind.Linux, "/x", "/home/u", "/tmp/env" },
        { null, null, PlatformKind.Linux, "/x/data", "/home/u", "/x/data/HordeRun" },
        { null, "", PlatformKind.Linux, null, "/home/u", "/home/u/.local/share/HordeRun" },
        { null, null, PlatformKind.Linux, "relative/data", "/home/u", "/home/u/.local/share/HordeRun" },
        { null, null, PlatformKind.MacOS, "/x", "/Users/u", "/Users/u/Library/Application Support/HordeRun" },
    };

    [Theory]
    [MemberData(nameof(DataFolders))]
    public void Data_folder_prefers_command_line_then_environment_then_platform(
        string? cli, string? envDir, PlatformKind platform, string? xdg, string? home, string expected)
    {
        var env = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = envDir, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(cli, platform, v => env.GetValueOrDefault(v)));
    }

    [Fact]
    public void Relative_data_folder_is_made_absolute_against_the_working_folder()
    {
        // No variable is set, so the result can come only from the argument and the working
        // folder.
        var resolved = DataFolder.Resolve("my-data", PlatformKind.Linux, _ => null);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "my-data"), resolved);
    }

    [Fact]
    public void The_desktop_is_neither_android_nor_iphone()
    {
        // The full name is needed because a bare Device would bind to this test namespace instead
        // of the class.
        Assert.False(HordeRun.Engine.Device.Device.IsMobile);
        Assert.Contains(HordeRun.Engine.Device.Device.Platform, new[] { PlatformKind.Linux, PlatformKind.Windows, PlatformKind.MacOS });
    }
}
