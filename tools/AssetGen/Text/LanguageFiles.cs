using System.Text;
using System.Xml;
using HordeRun.AssetGen.Output;
using HordeRun.Game.L10n;

namespace HordeRun.AssetGen.Text;

/// <summary>
/// Writes content/Localisation/&lt;Language&gt;.xml for every translated language: a "Document" root
/// with one "string" element per key (the key in "name", the translation as text), nothing else
/// inside the root. Every language must translate every key of <see cref="TextKeys.All"/>.
/// </summary>
internal static class LanguageFiles
{
    public static readonly (Languages Language, Dictionary<string, string> Texts)[] All =
    [
        (Languages.English, With(English.Texts, EditorEnglish.Texts)),
        (Languages.Russian, With(Russian.Texts, EditorRussian.Texts)),
        (Languages.Ukrainian, With(Ukrainian.Texts, EditorEnglish.Texts)),
        (Languages.German, With(German.Texts, EditorEnglish.Texts)),
        (Languages.Spanish, With(Spanish.Texts, EditorEnglish.Texts)),
        (Languages.French, With(French.Texts, EditorEnglish.Texts)),
        (Languages.Italian, With(Italian.Texts, EditorEnglish.Texts)),
        (Languages.Polish, With(Polish.Texts, EditorEnglish.Texts)),
        (Languages.Portuguese, With(Portuguese.Texts, EditorEnglish.Texts)),
        (Languages.Turkish, With(Turkish.Texts, EditorEnglish.Texts)),
    ];

    /// <summary>A language's game texts with the editor's texts added: Russian has its own, every other
    /// language the English ones.</summary>
    private static Dictionary<string, string> With(Dictionary<string, string> game, Dictionary<string, string> editor) =>
        game.Concat(editor).ToDictionary(p => p.Key, p => p.Value);

    public static void Write(AssetSink sink)
    {
        foreach (var (language, texts) in All)
        {
            var missing = TextKeys.All.Where(k => !texts.ContainsKey(k)).ToList();
            var unknown = texts.Keys.Where(k => !TextKeys.All.Contains(k)).ToList();
            if (missing.Count > 0 || unknown.Count > 0)
                throw new InvalidOperationException($"{language}: missing [{string.Join(", ", missing)}], unknown [{string.Join(", ", unknown)}]");
            sink.Write($"Localisation/{language}.xml", Render(texts));
        }
    }

    private static byte[] Render(Dictionary<string, string> texts)
    {
        var settings = new XmlWriterSettings
        {
            Encoding = new UTF8Encoding(false),
            Indent = true,
            IndentChars = "  ",
            NewLineChars = "\n",
        };
        using var ms = new MemoryStream();
        using (var w = XmlWriter.Create(ms, settings))
        {
            w.WriteStartDocument();
            w.WriteStartElement("Document");
            foreach (string key in TextKeys.All)
            {
                w.WriteStartElement("string");
                w.WriteAttributeString("name", key);
                w.WriteString(texts[key]);
                w.WriteEndElement();
            }
            w.WriteEndElement();
            w.WriteEndDocument();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }
}
