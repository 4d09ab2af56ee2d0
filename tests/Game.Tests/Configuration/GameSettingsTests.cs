/*
 * Checks where the privacy policy address comes from and when a warning is logged. The tests work
 * on static state, namely Resources.ContentRoot, the loaded GameSettings and the recent log lines,
 * so a changed root has to be followed by Reload.
 */
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Resources;
using HordeRun.Engine.Tests;
using HordeRun.Game.Configuration;

namespace HordeRun.Game.Tests.Configuration;

public sealed class GameSettingsTests
{
    /// <summary>
    /// A null file means that none is written. A valid file that merely lacks the key gives the
    /// default silently, while a missing file, a refused scheme, a wrong type or broken JSON also
    /// logs a line naming the file.
    /// </summary>
    [Theory]
    [InlineData(null, GameSettings.DefaultPrivacyPolicyUrl, true)]
    [InlineData("""{ "privacyPolicyUrl": "https://play.horderun.example.org/policy?lang=en" }""", "https://play.horderun.example.org/policy?lang=en", false)]
    [InlineData("""{ "otherSetting": 1 }""", GameSettings.DefaultPrivacyPolicyUrl, false)]
    [InlineData("""{ "privacyPolicyUrl": "file:///etc/passwd" }""", GameSettings.DefaultPrivacyPolicyUrl, true)]
    [InlineData("""{ "privacyPolicyUrl": "javascript:alert(1)" }""", GameSettings.DefaultPrivacyPolicyUrl, true)]
    [InlineData("""{ "privacyPolicyUrl": 42 }""", GameSettings.DefaultPrivacyPolicyUrl, true)]
    [InlineData("""{ "privacyPolicyUrl": "https://x.example/""", GameSettings.DefaultPrivacyPolicyUrl, true)]
    [InlineData("""["https://x.example/"]""", GameSettings.DefaultPrivacyPolicyUrl, true)]
    public void The_privacy_policy_address_comes_from_the_file_or_falls_back_to_the_default(string? file, string expected, bool warns)
    {
        using var content = new TempFolder();
        if (file is not null)
            File.WriteAllText(Path.Combine(content.Path, GameSettings.FileName), file);
        string previous = Resources.ContentRoot;
        Resources.ContentRoot = content.Path;
        Log.ClearRecent();
        try
        {
            GameSettings.Reload();
            Assert.Equal(expected, GameSettings.PrivacyPolicyUrl);
            Assert.Equal(warns, Log.RecentLines.Any(l => l.Contains(GameSettings.FileName)));
        }
        finally
        {
            Resources.ContentRoot = previous;
            // Runs after the root is restored, so later tests see the packaged settings again.
            GameSettings.Reload();
        }
    }

    [Fact]
    public void The_packaged_file_names_an_https_address()
    {
        GameSettings.Reload();
        Assert.StartsWith("https://", GameSettings.PrivacyPolicyUrl);
        // Needed besides the address check, since a missing file would quietly yield the default
        // address.
        Assert.True(File.Exists(Path.Combine(Resources.ContentRoot, GameSettings.FileName)));
    }
}
