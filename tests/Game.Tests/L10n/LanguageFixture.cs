/*
 * Gives localisation tests a private folder of language files and a known starting state. The
 * constructor writes the files, points the shared content root and system language at them, clears
 * the localisation state and creates the host. Dispose undoes this, so a test should hold the
 * fixture in a using declaration.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Resources;
using HordeRun.Engine.Tests;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Tests.L10n;

/// <summary>
/// A content folder holding the given language files, a fresh host and a fresh localisation state
/// on a chosen system language; everything is put back on dispose.
/// </summary>
internal sealed class LanguageFixture : IDisposable
{
    public const string English = """
        <?xml version="1.0" encoding="utf-8"?>
        <!-- packaged English -->
        <Strings>
          <string name="textPerfect">Perfect!</string>
          <string name="textLose">You lost</string>
          <string name="menu.play">Play</string>
        </Strings>
        """;

    /// <summary>
    /// Has no "menu.play" and uses other element names than the English file, so tests can tell a
    /// missing key from a missing file and see that only the name attribute matters.
    /// </summary>
    public const string Russian = """
        <?xml version="1.0" encoding="utf-8"?>
        <Language>
          <text name="textPerfect">Отлично!</text>
          <text name="textLose">Вы проиграли</text>
        </Language>
        """;

    private readonly TempFolder _content = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the values from before
    /// the fixture replaced them.
    /// </summary>
    private readonly string _previousRoot = Resources.ContentRoot;
    private readonly string _previousSystem = Device.SystemLanguage;

    public LanguageFixture(string systemLanguage = "English", IDictionary<string, string>? files = null)
    {
        Directory.CreateDirectory(Path.Combine(_content.Path, "Localisation"));
        // A given dictionary replaces both default files, so a language left out of it has no file
        // at all.
        foreach (var (language, text) in files ?? new Dictionary<string, string> { ["English"] = English, ["Russian"] = Russian })
            File.WriteAllText(Path.Combine(_content.Path, "Localisation", language + ".xml"), text);
        Resources.ContentRoot = _content.Path;
        Device.SystemLanguage = systemLanguage;
        Localisation.CurrentLanguage = Languages.Undefined;
        Localisation.LanguageLoaded = false;
        Host = new EngineHost(new EngineOptions { Seed = 1 });
    }

    public EngineHost Host { get; }

    public void Dispose()
    {
        // The host goes first and the folder last, once the content root no longer points at it. A
        // test may already have disposed the host, so a second call must be harmless.
        Host.Dispose();
        Resources.ContentRoot = _previousRoot;
        Device.SystemLanguage = _previousSystem;
        Localisation.CurrentLanguage = Languages.Undefined;
        Localisation.LanguageLoaded = false;
        _content.Dispose();
    }
}
