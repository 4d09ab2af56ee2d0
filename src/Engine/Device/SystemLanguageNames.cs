using System.Globalization;

namespace HordeRun.Engine.Device;

/// <summary>
/// Maps an OS culture to the language names the game knows ("English", "Russian", ...), or
/// "Unknown" for a language outside that list.
/// </summary>
public static class SystemLanguageNames
{
    public const string Unknown = "Unknown";

    private static readonly Dictionary<string, string> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["de"] = "German",
        ["el"] = "Greek",
        ["en"] = "English",
        ["es"] = "Spanish",
        ["et"] = "Estonian",
        ["eu"] = "Basque",
        ["fi"] = "Finnish",
        ["fo"] = "Faroese",
        ["fr"] = "French",
        ["he"] = "Hebrew",
        ["iw"] = "Hebrew",
        ["hu"] = "Hungarian",
        ["id"] = "Indonesian",
        ["in"] = "Indonesian",
        ["is"] = "Icelandic",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lt"] = "Lithuanian",
        ["lv"] = "Latvian",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["nl"] = "Dutch",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["ur"] = "Urdu",
        ["vi"] = "Vietnamese",
        ["zh"] = "Chinese",
    };

    /// <summary>
    /// The language name of a culture or locale name: "ru-RU", "en_GB.UTF-8", "pt-BR", "zh-Hans".
    /// Anything unreadable, the invariant culture and "C"/"POSIX" give "Unknown".
    /// </summary>
    public static string FromCultureName(string? cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName))
            return Unknown;
        string name = cultureName.Trim();
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
            name = name[..cut];
        int sep = name.IndexOfAny(['-', '_']);
        string code = sep >= 0 ? name[..sep] : name;
        return ByIsoCode.TryGetValue(code, out var language) ? language : Unknown;
    }

    /// <summary>
    /// The user's interface language. Where .NET reports only the invariant culture (no ICU),
    /// the POSIX locale variables are read in their order of precedence.
    /// </summary>
    public static string FromEnvironment(CultureInfo uiCulture, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(uiCulture.Name))
            return FromCultureName(uiCulture.Name);
        foreach (var variable in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = environment(variable);
            if (!string.IsNullOrEmpty(value))
                return FromCultureName(value);
        }
        return Unknown;
    }
}
