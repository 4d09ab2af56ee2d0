/*
 * Checks which addresses Web.OpenURL passes on to the browser and in what form. The static Browser
 * delegate is replaced by a recorder, so no real browser starts.
 */
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Engine.Tests.Web;

public sealed class OpenUrlTests
{
    /// <summary>
    /// A null second value means refused. In accepted addresses outer spaces are trimmed and inner
    /// ones become %20, so "a b" arrives as "a%20b".
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("http://example.org/a b?x=1;rm -rf ~", "http://example.org/a%20b?x=1;rm%20-rf%20~")]
    [InlineData("  https://example.org/  ", "https://example.org/")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("--help", null)]
    [InlineData("https://example.org/\nsecond", null)]
    [InlineData("mailto:a@example.org", null)]
    [InlineData("https:///no-host", null)]
    [InlineData("", null)]
    public void Only_http_and_https_addresses_reach_the_browser_as_one_escaped_argument(string url, string? opened)
    {
        var calls = new List<string>();
        // Browser is shared by the whole process, so it is restored even when an assertion fails.
        var before = HordeRun.Engine.Web.Web.Browser;
        HordeRun.Engine.Web.Web.Browser = u => calls.Add(u.AbsoluteUri);
        try
        {
            bool accepted = HordeRun.Engine.Web.Web.OpenURL(url);
            Assert.Equal(opened is not null, accepted);
        }
        finally
        {
            HordeRun.Engine.Web.Web.Browser = before;
        }
        Assert.Equal(opened is null ? [] : [opened], calls);
        // A refusal must also leave a warning in the log, not just return false.
        if (opened is null)
            Assert.Contains(Log.RecentLines, l => l.StartsWith("Warning: Refused to open", StringComparison.Ordinal));
    }
}
