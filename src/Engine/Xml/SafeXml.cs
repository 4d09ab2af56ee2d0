using System.Xml;

namespace HordeRun.Engine.Xml;

/// <summary>
/// The only way the game reads XML: document type definitions are refused (so no entity
/// expansion), nothing outside the document is ever fetched, and a document longer than the cap
/// is refused before it is held in memory. Comments, processing instructions and white space
/// between elements are dropped, so readers see elements and text only.
/// Every failure is an <see cref="XmlException"/> (or the file error of a missing file).
/// </summary>
public static class SafeXml
{
    /// <summary>Characters a document may hold: far above any map the editor makes (a 1,000 × 180 map
    /// is about 15 million), low enough that its document always fits in memory.</summary>
    public const long DefaultMaxCharacters = 16L * 1024 * 1024;

    public static XmlDocument Load(Stream stream, long maxCharacters = DefaultMaxCharacters)
    {
        using var reader = XmlReader.Create(stream, Settings(maxCharacters));
        return Read(reader);
    }

    /// <summary>Loads the file at <paramref name="path"/>. A file of more bytes than the cap is refused
    /// without being read (no text has more characters than bytes, so the cap still holds).</summary>
    public static XmlDocument Load(string path, long maxCharacters = DefaultMaxCharacters)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > maxCharacters)
            throw new XmlException($"The file {path} is {stream.Length} bytes long, beyond the cap of {maxCharacters}.");
        return Load(stream, maxCharacters);
    }

    /// <summary>Loads decoded text; a leading byte-order mark left by the decoder is skipped.</summary>
    public static XmlDocument LoadText(string text, long maxCharacters = DefaultMaxCharacters)
    {
        using var reader = XmlReader.Create(new StringReader(text.StartsWith('\uFEFF') ? text[1..] : text), Settings(maxCharacters));
        return Read(reader);
    }

    /// <summary>Loads UTF-8 (or byte-order-marked) bytes, e.g. a packaged text resource.</summary>
    public static XmlDocument LoadBytes(byte[] bytes, long maxCharacters = DefaultMaxCharacters)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return Load(stream, maxCharacters);
    }

    private static XmlReaderSettings Settings(long maxCharacters) => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = maxCharacters,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
        CloseInput = false,
    };

    private static XmlDocument Read(XmlReader reader)
    {
        var document = new XmlDocument { XmlResolver = null, PreserveWhitespace = false };
        document.Load(reader);
        return document;
    }
}
