/*
 * Reads the cross-promotion keys through GameSettings.Reload, first from the packaged file and
 * then from files written to a temporary content folder. GameSettings and Resources.ContentRoot
 * are static, so the second test has to put both back.
 */
using HordeRun.Engine.Resources;
using HordeRun.Engine.Tests;
using HordeRun.Game.Configuration;

namespace HordeRun.Game.Tests.Crosspromo;

/// <summary>The cross-promotion keys of the game settings file: the packaged values and what a bad value falls back to.</summary>
public sealed class CrosspromoSettingsTests
{
    [Fact]
    public void The_packaged_settings_keep_the_client_offline_and_quiet()
    {
        GameSettings.Reload();
        Assert.Equal(("", false, false), (GameSettings.CrossPromoServerUrl, GameSettings.CrossPromoEnabled, GameSettings.CrossPromoDebug));
        Assert.Equal(("com.horderun.game", "com.horderun.game"), (GameSettings.AndroidBundleId, GameSettings.IosBundleId));
    }

    /// <summary>
    /// The second case gives each key a value that does not fit: a file address, a string and a
    /// number for the two switches. The last one is not JSON at all, and still yields the defaults.
    /// </summary>
    [Theory]
    [InlineData("""{ "crossPromoServerUrl": "https://cp.test/api/", "crossPromoEnabled": true, "crossPromoDebug": true }""", "https://cp.test/api/", true, true)]
    [InlineData("""{ "crossPromoServerUrl": "file:///etc/", "crossPromoEnabled": "yes", "crossPromoDebug": 1 }""", "", false, false)]
    [InlineData("""{ "crossPromoServerUrl": 7 }""", "", false, false)]
    [InlineData("not json", "", false, false)]
    public void A_value_that_does_not_fit_keeps_its_safe_default(string file, string server, bool enabled, bool debug)
    {
        using var content = new TempFolder();
        string previous = Resources.ContentRoot;
        File.WriteAllText(Path.Combine(content.Path, GameSettings.FileName), file);
        Resources.ContentRoot = content.Path;
        try
        {
            GameSettings.Reload();
            Assert.Equal((server, enabled, debug), (GameSettings.CrossPromoServerUrl, GameSettings.CrossPromoEnabled, GameSettings.CrossPromoDebug));
        }
        finally
        {
            // The root must be restored before the reload, or the settings would be read from the
            // temporary folder again.
            Resources.ContentRoot = previous;
            GameSettings.Reload();
        }
    }
}
