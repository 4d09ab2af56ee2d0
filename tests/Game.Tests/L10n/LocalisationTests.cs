/*
 * Pins how a text lookup picks a language, reads its file and falls back. The first GetString
 * detects the language from the stored choice or the system, loads the table and sets
 * LanguageLoaded; later lookups use that table until the flag is cleared. A file that cannot be
 * read is replaced by the English one, while a key absent from a loaded table gives "Unknown
 * string". Each test starts from a fresh LanguageFixture, as this state is static.
 */
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Storage;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;
using L = HordeRun.Game.L10n.Localisation;

namespace HordeRun.Game.Tests.L10n;

public sealed class LocalisationTests
{
    /// <summary>
    /// The rows show that system names are matched exactly: "russian" fails on its case, and "5" is
    /// not taken as a number although 5 is the stored value for English. A stored 99 is kept as it
    /// is, and its texts come from the English file.
    /// </summary>
    [Theory]
    // no stored choice: the system language
    [InlineData(null, "Russian", Languages.Russian, "Отлично!")]
    [InlineData(null, "English", Languages.English, "Perfect!")]
    // a stored choice wins over the system
    [InlineData(5, "Russian", Languages.English, "Perfect!")]
    [InlineData(2, "English", Languages.Russian, "Отлично!")]
    // a language without a file shows English texts but stays the current language
    [InlineData(41, "Russian", Languages.Urdu, "Perfect!")]
    [InlineData(null, "Urdu", Languages.Urdu, "Perfect!")]
    // system languages without a name of ours, and stored values outside the list
    [InlineData(null, "ChineseSimplified", Languages.Unknown, "Perfect!")]
    [InlineData(null, "SerboCroatian", Languages.Unknown, "Perfect!")]
    [InlineData(null, "", Languages.Unknown, "Perfect!")]
    [InlineData(null, "russian", Languages.Unknown, "Perfect!")]
    [InlineData(null, "5", Languages.Unknown, "Perfect!")]
    [InlineData(99, "Russian", (Languages)99, "Perfect!")]
    public void The_language_comes_from_the_stored_choice_else_the_system(int? stored, string system, Languages expected, string perfect)
    {
        using var fixture = new LanguageFixture(system);
        // Must come after the fixture has created its host and before the first lookup, which
        // fixes the language.
        if (stored is { } value)
            StoredSettings.SetInt(StoredKeys.Language, value);

        Assert.Equal(perfect, L.GetString("textPerfect"));
        Assert.Equal(expected, L.CurrentLanguage);
        Assert.Equal(expected, L.GetCurrentLanguage());
        Assert.True(L.LanguageLoaded);
        // Looking up a text must not save the detected language; otherwise a later change of the
        // system language would have no effect.
        Assert.Equal(stored is not null, StoredSettings.HasKey(StoredKeys.Language));
    }

    [Fact]
    public void A_fresh_store_on_a_Russian_system_loads_Russian_and_stores_nothing()
    {
        using var fixture = new LanguageFixture("Russian");
        // Drops lines logged while the fixture was set up, so the exact two-line comparison below
        // sees only detection and loading, in that order.
        Log.ClearRecent();
        Assert.Equal(Languages.Russian, L.GetCurrentLanguage());
        // This member holds the raw text of the loaded file, not a parsed form.
        Assert.Equal(LanguageFixture.Russian, L.newbyLanguage);
        Assert.Equal("Language", L.LoadedLanguage.DocumentElement!.Name);
        Assert.Empty(fixture.Host.Settings.Snapshot());
        Assert.Equal(["DetectedLanguage", "LoadLanguage"], Log.RecentLines);
    }

    /// <summary>
    /// "menu.play" exists in the English file, yet the Russian table does not borrow it: the
    /// fallback works for whole files, not for single keys. Keys are also case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("menu.play", "Unknown string")]
    [InlineData("", "Unknown string")]
    [InlineData(null, "Unknown string")]
    [InlineData("TEXTPERFECT", "Unknown string")]
    [InlineData("textLose", "Вы проиграли")]
    public void A_key_missing_from_the_file_gives_Unknown_string(string? key, string expected)
    {
        using var fixture = new LanguageFixture("Russian");
        Assert.Equal(expected, L.GetString(key));
    }

    [Fact]
    public void The_table_is_read_once_until_the_loaded_flag_is_cleared()
    {
        using var fixture = new LanguageFixture("English");
        Assert.Equal("Perfect!", L.GetString("textPerfect"));
        // Changing the stored choice alone has no effect on a loaded table; both the text and the
        // current language stay English.
        StoredSettings.SetInt(StoredKeys.Language, (int)Languages.Russian);
        Assert.Equal("Perfect!", L.GetString("textPerfect"));
        Assert.Equal(Languages.English, L.GetCurrentLanguage());

        // Clearing the flag is enough: the next lookup detects the language again as well as
        // reading its file.
        L.LanguageLoaded = false;
        Assert.Equal("Отлично!", L.GetString("textPerfect"));
    }

    [Fact]
    public void Without_a_running_engine_the_system_language_decides_and_values_fill_a_format()
    {
        using var fixture = new LanguageFixture("Russian", new Dictionary<string, string>
        {
            ["Russian"] = "<r><s name=\"gone\">Удалить [{0}]? Копий: {1}.</s></r>",
        });
        // With the host gone there is no stored choice to ask, so detection has to fall through to
        // the system language.
        fixture.Host.Dispose();
        Assert.Equal("Удалить [Coin]? Копий: 1500.", L.Format("gone", "Coin", 1500));
        Assert.Equal(Languages.Russian, L.CurrentLanguage);
    }

    [Fact]
    public void A_translation_is_all_the_text_inside_its_element()
    {
        // Inner tags are dropped but their text stays, CDATA comes through literally, and an empty
        // element gives an empty string, not "Unknown string".
        using var fixture = new LanguageFixture("English", new Dictionary<string, string>
        {
            ["English"] = "<r><s name=\"a\">Tap <b>here</b> to go</s><s name=\"b\"><![CDATA[5 < 6 & more]]></s><s name=\"c\"/></r>",
        });
        Assert.Equal("Tap here to go", L.GetString("a"));
        Assert.Equal("5 < 6 & more", L.GetString("b"));
        Assert.Equal("", L.GetString("c"));
    }

    /// <summary>
    /// There are two outcomes. A file that fails to parse, or that declares a document type, is
    /// given up as a whole and English is used; a file that parses but has a bad entry stays in use
    /// without that entry. For a repeated key the last one wins, so "first" gives way to the later
    /// text.
    /// </summary>
    public static TheoryData<string, string, string, string> BadFiles => new()
    {
        // name, Russian file, expected "textPerfect", a log line must contain
        { "not well-formed", "<Language><text name=\"textPerfect\">Отлично!</Language>", "Perfect!", "Localisation/Russian.xml is not a well-formed" },
        { "not XML at all", "Отлично!", "Perfect!", "Localisation/Russian.xml is not a well-formed" },
        { "document type", "<!DOCTYPE x [<!ENTITY e \"boom\">]><x><t name=\"textPerfect\">&e;</t></x>", "Perfect!", "Localisation/Russian.xml is not a well-formed" },
        { "stray text", "<x>stray<t name=\"textPerfect\">Отлично!</t></x>", "Отлично!", "Localisation/Russian.xml holds a Text node" },
        { "no name", "<x><t>lost</t><t name=\"textPerfect\">Отлично!</t></x>", "Отлично!", "Localisation/Russian.xml has a <t> without a \"name\"" },
        { "repeated key", "<x><t name=\"textPerfect\">first</t><t name=\"textPerfect\">Отлично!</t></x>", "Отлично!", "Localisation/Russian.xml repeats the key \"textPerfect\"" },
        { "empty file", "", "Perfect!", "Localisation/Russian.xml is not a well-formed" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_language_file_is_logged_with_its_name_and_never_crashes(string name, string russian, string expected, string logged)
    {
        using var fixture = new LanguageFixture("Russian", new Dictionary<string, string>
        {
            ["English"] = LanguageFixture.English,
            ["Russian"] = russian,
        });
        Log.ClearRecent();
        Assert.Equal(expected, L.GetString("textPerfect"));
        // The current language stays Russian even when the text had to come from the English file.
        Assert.Equal(Languages.Russian, L.CurrentLanguage);
        Assert.True(Log.RecentLines.Any(l => l.Contains(logged)), name + ": " + string.Join(" | ", Log.RecentLines));
    }

    [Fact]
    public void Without_any_readable_file_every_text_is_Unknown_string()
    {
        // Russian has no file and the English fallback is broken, so both steps fail.
        using var fixture = new LanguageFixture("Russian", new Dictionary<string, string> { ["English"] = "<broken" });
        Log.ClearRecent();
        Assert.Equal("Unknown string", L.GetString("textPerfect"));
        // The flag is set even though nothing was read, so later lookups do not try the files
        // again until it is cleared.
        Assert.True(L.LanguageLoaded);
        Assert.Contains(Log.RecentLines, l => l.Contains("no language file could be read"));
    }
}
