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
        (Languages.English, English.Texts),
        (Languages.Russian, Russian.Texts),
        (Languages.Ukrainian, Ukrainian.Texts),
        (Languages.German, German.Texts),
        (Languages.Spanish, Spanish.Texts),
        (Languages.French, French.Texts),
        (Languages.Italian, Italian.Texts),
        (Languages.Polish, Polish.Texts),
        (Languages.Portuguese, Portuguese.Texts),
        (Languages.Turkish, Turkish.Texts),
    ];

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
