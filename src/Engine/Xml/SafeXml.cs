using System.Xml;
using HordeRun.Engine.Resources;

namespace HordeRun.Engine.Xml;

/// <summary>
/// The only way the game reads XML: document type definitions are refused (so no entity
/// expansion), nothing outside the document is ever fetched, a document longer than the cap is
/// refused before it is held in memory, and elements nested deeper than <see cref="MaxDepth"/> or
/// values longer than <see cref="MaxValueCharacters"/> end the reading where they are met, so a
/// small hostile file costs no more than its own size. Comments, processing instructions and
/// white space between elements are dropped, so readers see elements and text only.
/// Every failure is an <see cref="XmlException"/> (a file longer than the cap too), a
/// <see cref="RefusedFileException"/> (no regular file, or outside its folder) or the file error
/// of a missing file.
/// </summary>
public static class SafeXml
{
    /// <summary>Characters a document may hold: far above any map the editor makes (a 1,000 × 180 map
    /// is about 15 million), low enough that its document always fits in memory.</summary>
    public const long DefaultMaxCharacters = 16L * 1024 * 1024;

    /// <summary>Deepest element nesting read: a map needs 4, a feed 3; a hostile file may try 100,000.</summary>
    public const int MaxDepth = 64;

    /// <summary>Longest attribute value or text read; every real value is a name, a number or a sentence.</summary>
    public const int MaxValueCharacters = 64 * 1024;

    /// <summary>
    /// Longest stretch between two "&lt;" (a tag with its attributes and the text after it) let
    /// through to the parser, which would hold such a stretch in memory whole before any value
    /// could be checked; files and texts are scanned for it first.
    /// </summary>
    public const int MaxMarkupGap = 1024 * 1024;

    public static XmlDocument Load(Stream stream, long maxCharacters = DefaultMaxCharacters)
    {
        using var reader = XmlReader.Create(stream, Settings(maxCharacters));
        return Read(reader);
    }

    /// <summary>
    /// Loads the file at <paramref name="path"/> through <see cref="BoundedFile"/>: a regular file,
    /// inside <paramref name="folder"/> when one is named. A file of more bytes than the cap is
    /// refused without being read (no text has more characters than bytes, so the cap still holds).
    /// </summary>
    public static XmlDocument Load(string path, long maxCharacters = DefaultMaxCharacters, string? folder = null) =>
        ReadNodes(path, maxCharacters, folder, Build);

    /// <summary>
    /// Opens the file at <paramref name="path"/> as <see cref="Load(string, long, string?)"/> does (the
    /// same refusals, the same errors) and hands a checked reader over its nodes to <paramref name="read"/>,
    /// which reads it straight into its own records without a document.
    /// </summary>
    public static T ReadNodes<T>(string path, long maxCharacters, string? folder, Func<SafeXmlReader, T> read)
    {
        FileStream stream;
        try
        {
            stream = BoundedFile.OpenRead(path, maxCharacters, folder);
        }
        catch (IOException e) when (e is not FileNotFoundException && e is not RefusedFileException { Refusal: not FileRefusal.TooLarge })
        {
            throw new XmlException(e.Message, e);
        }
        using (stream)
        {
            CheckGaps(stream);
            stream.Position = 0;
            using var reader = XmlReader.Create(stream, Settings(maxCharacters));
            return read(new SafeXmlReader(reader));
        }
    }

    /// <summary>Loads decoded text; a leading byte-order mark left by the decoder is skipped.</summary>
    public static XmlDocument LoadText(string text, long maxCharacters = DefaultMaxCharacters)
    {
        CheckGaps(text.AsSpan());
        using var reader = XmlReader.Create(new StringReader(text.StartsWith('\uFEFF') ? text[1..] : text), Settings(maxCharacters));
        return Read(reader);
    }

    /// <summary>Loads UTF-8 (or byte-order-marked) bytes, e.g. a packaged text resource.</summary>
    public static XmlDocument LoadBytes(byte[] bytes, long maxCharacters = DefaultMaxCharacters)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return Load(stream, maxCharacters);
    }

    private static void CheckGaps(Stream stream)
    {
        var chunk = new byte[81920];
        long gap = 0;
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            var span = chunk.AsSpan(0, read);
            int at;
            while ((at = span.IndexOf((byte)'<')) >= 0)
            {
                CheckGap(gap + at);
                gap = 0;
                span = span[(at + 1)..];
            }
            gap += span.Length;
            CheckGap(gap);
        }
    }

    private static void CheckGaps(ReadOnlySpan<char> text)
    {
        int at;
        while ((at = text.IndexOf('<')) >= 0)
        {
            CheckGap(at);
            text = text[(at + 1)..];
        }
        CheckGap(text.Length);
    }

    private static void CheckGap(long gap)
    {
        if (gap > MaxMarkupGap)
            throw new XmlException($"The document is refused: more than {MaxMarkupGap} characters stand between two tags.");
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

    private static XmlDocument Read(XmlReader reader) => Build(new SafeXmlReader(reader));

    private static XmlDocument Build(SafeXmlReader reader) => new SafeXmlBuilder(reader).Build();
}
