using System.Globalization;
using System.Xml;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Resources;
using HordeRun.Engine.Storage;
using HordeRun.Engine.Xml;
using HordeRun.Game.Shell;

namespace HordeRun.Game.L10n;

/// <summary>
/// The interface texts in the player's language: the stored choice, else the system language. The
/// key → text table is read from the packaged file "Localisation/" + language + ".xml" (English when
/// that language has none, or its file cannot be used) on the first lookup after
/// <see cref="LanguageLoaded"/> was cleared. One state for the whole run; main thread only.
/// </summary>
public static class Localisation
{
    public const string MissingText = "Unknown string";
    public const string FileFolder = "Localisation/";
    public const string FileExtension = ".xml";

    /// <summary>The active language; Undefined until first detected.</summary>
    public static Languages CurrentLanguage { get; set; } = Languages.Undefined;

    /// <summary>True while <see cref="Strings"/> holds the table of <see cref="CurrentLanguage"/>.</summary>
    public static bool LanguageLoaded { get; set; }

    /// <summary>Key → translated text.</summary>
    public static Dictionary<string, string> Strings { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>The parsed language file (empty when none could be read).</summary>
    public static XmlDocument LoadedLanguage { get; private set; } = new();

    /// <summary>The text of the language file that was used, or null when none could be read.</summary>
    public static string? newbyLanguage { get; private set; }

    /// <summary>The translation of <paramref name="SearchString"/>, or "Unknown string"; loads the language first if needed.</summary>
    public static string GetString(string? SearchString)
    {
        if (!LanguageLoaded)
            LoadLanguage();
        return SearchString is not null && Strings.TryGetValue(SearchString, out var text) ? text : MissingText;
    }

    /// <summary>The translation of <paramref name="key"/>, a composite format, with <paramref name="values"/>
    /// put in its {0}, {1}, … places (numbers in the invariant culture).</summary>
    public static string Format(string key, params object?[] values) =>
        string.Format(CultureInfo.InvariantCulture, GetString(key), values);

    public static Languages GetCurrentLanguage()
    {
        if (!LanguageLoaded)
            LoadLanguage();
        return CurrentLanguage;
    }

    /// <summary>Sets <see cref="CurrentLanguage"/> from the stored "Language", else from the system language's
    /// name. Without a running engine (a tool using the content files) nothing is stored to read.</summary>
    public static void DetectLanguage()
    {
        if (EngineHost.HasCurrent && StoredSettings.HasKey(StoredKeys.Language))
            CurrentLanguage = (Languages)StoredSettings.GetInt(StoredKeys.Language);
        else
            CurrentLanguage = FromName(Device.SystemLanguage);
        Log.Info("DetectedLanguage");
    }

    /// <summary>Detects the language and builds the table anew.</summary>
    public static void LoadLanguage()
    {
        DetectLanguage();
        LoadedLanguage = new XmlDocument();
        Strings = new Dictionary<string, string>(StringComparer.Ordinal);
        newbyLanguage = null;
        Log.Info("LoadLanguage");

        var own = FileName(CurrentLanguage);
        var english = FileName(Languages.English);
        var loaded = Resources.FindFile(own) is not null && TryLoad(own);
        if (!loaded && own != english)
            loaded = TryLoad(english);
        if (!loaded)
            Log.Error($"Localisation: no language file could be read; texts show \"{MissingText}\".");
        LanguageLoaded = true;
    }

    /// <summary>The language of that exact name; Unknown for a name the game does not know.</summary>
    public static Languages FromName(string? name) =>
        name is not null && Enum.GetNames<Languages>().Contains(name, StringComparer.Ordinal)
            ? Enum.Parse<Languages>(name)
            : Languages.Unknown;

    public static string FileName(Languages language) => FileFolder + language + FileExtension;

    private static bool TryLoad(string fileName)
    {
        var text = Resources.LoadText(fileName);
        if (text is null)
            return false;
        XmlDocument document;
        try
        {
            document = SafeXml.LoadText(text);
        }
        catch (XmlException e)
        {
            Log.Error($"Localisation: {fileName} is not a well-formed language file ({e.Message}).");
            return false;
        }
        LoadedLanguage = document;
        newbyLanguage = text;
        Strings = LanguageFile.ReadStrings(document, fileName);
        return true;
    }
}
