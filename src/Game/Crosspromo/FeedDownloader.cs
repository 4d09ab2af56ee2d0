using System.Collections;
using System.Globalization;
using System.Text;
using System.Xml;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Web;
using HordeRun.Engine.Xml;

namespace Crosspromo;

/// <summary>
/// What the three feed downloaders share: the feed URL and the download routine. A download keeps
/// the last document, waits for the answer without a time limit of its own (the web layer has
/// one) and hands a well-formed document on; anything else (no network, an error page, hostile
/// markup, more than <see cref="MaxFeedCharacters"/>) is logged and counts as a failed download.
/// </summary>
public abstract class FeedDownloader : Behaviour
{
    /// <summary>A feed is a few kilobytes; a longer answer is refused unread.</summary>
    public const long MaxFeedCharacters = 1024 * 1024;

    /// <summary>How much of a refused answer goes to the log.</summary>
    private const int LoggedAnswerCharacters = 120;

    private protected XmlDocument Kept = new() { XmlResolver = null };

    /// <summary>The URL of a feed endpoint for this app, language and platform (logged through <see cref="Debugger"/>).</summary>
    private protected static string FeedURL(string endpoint, string feedWord)
    {
        string url = Main.ServerURL + endpoint
            + "?language=" + Query.Value(Device.SystemLanguage)
            + "&platform=" + Query.Value(Main.platform)
            + "&bundlename=" + Query.Value(Main.bundleId);
        Debugger.Log(() => "Создан URL для загрузки XML данных \"" + feedWord + "\": " + url);
        return url;
    }

    private protected void Download(string url, Action<XmlDocument> loaded, Action? failed) =>
        StartCoroutine(Run(url, loaded, failed));

    private IEnumerator Run(string url, Action<XmlDocument> loaded, Action? failed)
    {
        Kept = new XmlDocument { XmlResolver = null };
        var request = WebRequest.Get(url);
        yield return request;
        string text = request.Text;
        XmlDocument document;
        try
        {
            document = SafeXml.LoadText(text, MaxFeedCharacters);
        }
        catch (Exception e)
        {
            // Whatever the answer holds, the view must hear of the failure (or it spins for ever).
            Log.Warning($"The feed from {url} is not XML ({request.Error ?? e.Message}): {Excerpt(text)}");
            failed?.Invoke();
            yield break;
        }
        Kept = document;
        try
        {
            loaded(document);
        }
        catch (Exception e)
        {
            Log.Warning($"The feed from {url} could not be shown: {e.GetType().Name}: {e.Message}");
            failed?.Invoke();
        }
    }

    /// <summary>The start of a refused answer as one short printable line: control characters,
    /// quotes, backslashes and anything outside printable ASCII are written as \u and four hex digits.</summary>
    internal static string Excerpt(string text)
    {
        var shown = new StringBuilder();
        foreach (char c in text.AsSpan(0, Math.Min(text.Length, LoggedAnswerCharacters)))
        {
            if (c is >= ' ' and <= '~' and not '\\' and not '"')
                shown.Append(c);
            else
                shown.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        return "\"" + shown + (text.Length > LoggedAnswerCharacters ? "\"…" : "\"");
    }
}
