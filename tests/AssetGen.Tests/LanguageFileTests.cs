/*
 * Checks the committed language files from three sides: their XML layout, their agreement with the
 * game's key list, and what the game returns when it reads them. The first check parses the files
 * strictly on its own, without the game's lookup. The last runs a real engine host and goes
 * through the stored language setting, comparing each text with the generator's table. It changes
 * static state, so it puts the content root back and clears the loaded flag at the end.
 */
using System.Xml;
using HordeRun.AssetGen.Text;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Storage;
using HordeRun.Engine.Xml;
using HordeRun.Game.L10n;
using ContentResources = HordeRun.Engine.Resources.Resources;

namespace HordeRun.AssetGen.Tests;

public sealed class LanguageFileTests
{
    public static TheoryData<string> Files() =>
        new(Directory.GetFiles(Path.Combine(RepositoryContent.Root, "Localisation"), "*.xml").Select(Path.GetFileNameWithoutExtension)!);

    /// <summary>The table as the layout defines it; fails on any node that is not a named string element and on repeated keys.</summary>
    private static Dictionary<string, string> ReadStrict(string language)
    {
        var path = Path.Combine(RepositoryContent.Root, "Localisation", language + ".xml");
        byte[] bytes = File.ReadAllBytes(path);
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, "no byte-order mark");
        // A plain XmlDocument keeps comments as nodes, so a comment directly under the root
        // element fails the next check, as does loose text.
        var raw = new XmlDocument { PreserveWhitespace = false };
        raw.LoadXml(File.ReadAllText(path));
        Assert.DoesNotContain(raw.DocumentElement!.ChildNodes.Cast<XmlNode>(), n => n.NodeType != XmlNodeType.Element);
        var doc = SafeXml.LoadBytes(bytes);
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (XmlNode child in doc.DocumentElement!.ChildNodes)
        {
            var element = Assert.IsType<XmlElement>(child);
            Assert.True(element.HasAttribute("name"), $"{language}: <{element.Name}> has no name");
            // TryAdd returns false for a key already present, which turns a repeated name into a
            // failure instead of a silent overwrite.
            Assert.True(table.TryAdd(element.GetAttribute("name"), element.InnerText), $"{language} repeats {element.GetAttribute("name")}");
            Assert.False(string.IsNullOrWhiteSpace(element.InnerText), $"{language}: {element.GetAttribute("name")} is empty");
        }
        return table;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_file_has_the_string_layout_unique_keys_and_the_whole_key_list(string language)
    {
        var table = ReadStrict(language);

        // The file name without its extension has to match an enum member, including case.
        Assert.True(Enum.TryParse<Languages>(language, out _), $"{language} is not a language name");
        // Sorting both sides makes the order in the file irrelevant, while equality still fails on
        // a missing key as well as on an extra one.
        Assert.Equal(TextKeys.All.OrderBy(k => k, StringComparer.Ordinal), table.Keys.OrderBy(k => k, StringComparer.Ordinal));
    }

    [Fact]
    public void The_key_list_names_each_key_once_and_the_panel_captions_are_in_it()
    {
        Assert.Equal(TextKeys.All.Count, TextKeys.All.Distinct().Count());
        // The first argument is the required subset: the key list may hold more, but not lack one
        // of these four.
        Assert.Superset(new HashSet<string> { "textLose", "textPerfect", "textGameIsFinished", "OKtext" }, new HashSet<string>(TextKeys.All));
        Assert.Contains(Languages.English, LanguageFiles.All.Select(l => l.Language));
        Assert.Contains(Languages.Russian, LanguageFiles.All.Select(l => l.Language));
    }

    [Fact]
    public void The_game_reads_each_file_in_its_language_without_a_warning()
    {
        string previousRoot = ContentResources.ContentRoot;
        var host = new EngineHost(new EngineOptions { Seed = 1 });
        // An empty scene is enough, since only the stored settings and the text lookup are
        // exercised.
        host.Scenes.Register("Empty", _ => { });
        host.Start("Empty");
        ContentResources.ContentRoot = RepositoryContent.Root;
        try
        {
            foreach (var (language, texts) in LanguageFiles.All)
            {
                // Emptied for each language, so that a warning found below belongs to the file
                // just read.
                Log.ClearRecent();
                StoredSettings.SetInt("Language", (int)language);
                // Without this reset the texts loaded for the previous language would stay in use,
                // and the language just stored would not be picked up.
                Localisation.LanguageLoaded = false;

                Assert.Equal(language, Localisation.GetCurrentLanguage());
                foreach (string key in TextKeys.All)
                    Assert.Equal(texts[key], Localisation.GetString(key));
                Assert.DoesNotContain(Log.RecentLines, l => l.Contains("Localisation:"));
            }
        }
        finally
        {
            ContentResources.ContentRoot = previousRoot;
            // Cleared again so that a later test does not inherit the last language of this loop.
            Localisation.LanguageLoaded = false;
            host.Dispose();
        }
    }
}
