/*
 * Tests when a PushCampaign may be shown, with the time taken from the fixture's manual calendar.
 * isPassibleToShow is more than a question: when it answers yes, it also raises the stored count
 * and writes the current time, and on a no it leaves both alone. The stored keys end in the
 * campaign's id, so a test can prepare a history by writing them first.
 */
using HordeRun.Engine.Storage;
using Crosspromo;

namespace HordeRun.Game.Tests.Crosspromo;

/// <summary>The show rules of one campaign on the manual calendar, read and written through the stored settings.</summary>
public sealed class PushRuleTests
{
    private static PushCampaign Campaign(int showCount) => new() { PushCampaignId = "spring-7", AppName = "Horde Run 2", ShowCount = showCount };

    /// <summary>
    /// Whole days are counted: 47.99 hours are still one day and refused, 48.0 are two and
    /// accepted. A value of -5.0 puts the last showing five hours in the future, which is refused
    /// too.
    /// </summary>
    [Theory]
    [InlineData(0, 0, null, false)]
    [InlineData(1, 0, null, true)]
    [InlineData(3, 2, null, true)]
    [InlineData(3, 3, null, false)]
    [InlineData(3, 1, 47.0, false)]
    [InlineData(3, 1, 47.99, false)]
    [InlineData(3, 1, 48.0, true)]
    [InlineData(3, 1, 24 * 30.0, true)]
    [InlineData(3, 1, -5.0, false)]
    [InlineData(-1, 0, null, false)]
    public void A_campaign_shows_below_its_count_and_two_whole_days_after_the_last_showing(int showCount, int shown, double? hoursSinceLast, bool expected)
    {
        using var f = new CrosspromoFixture();
        StoredSettings.SetInt("Countspring-7", shown);
        // Null leaves the time unwritten, so the count alone decides.
        if (hoursSinceLast is { } hours)
            StoredSettings.SetString("ShowTimespring-7", f.Clock.GetLocalNow().AddHours(-hours).ToString("o"));
        // Kept so that a refusal can be shown to leave the stored time untouched.
        string before = StoredSettings.GetString("ShowTimespring-7");

        Assert.Equal(expected, Campaign(showCount).isPassibleToShow());

        Assert.Equal(expected ? shown + 1 : shown, StoredSettings.GetInt("Countspring-7"));
        Assert.Equal(expected ? f.Clock.GetLocalNow().ToString("o") : before, StoredSettings.GetString("ShowTimespring-7"));
    }

    [Fact]
    public void A_campaign_returns_after_two_days_until_its_count_is_used_up()
    {
        using var f = new CrosspromoFixture();
        var campaign = Campaign(2);
        var answers = new List<bool>();
        // Steps add up from the last showing: shown at 0, refused at 1 and 47 hours, shown at 48.
        // That uses up the count of 2, so the later waits of 48 and 72 hours no longer help.
        foreach (double hours in (double[])[0, 1, 46, 1, 48, 72])
        {
            f.Clock.Advance(TimeSpan.FromHours(hours));
            answers.Add(campaign.isPassibleToShow());
        }
        Assert.Equal([true, false, false, true, false, false], answers);
        Assert.Equal(2, StoredSettings.GetInt(PushCampaign.ShowCountPrefix + "spring-7"));
    }

    [Theory]
    [InlineData("14.03.2026 9:30:00")]
    [InlineData("not a date")]
    [InlineData("9999-99-99T99:99:99")]
    public void A_stored_time_that_cannot_be_read_counts_as_never_shown_and_is_rewritten(string stored)
    {
        using var f = new CrosspromoFixture();
        StoredSettings.SetString("ShowTimespring-7", stored);
        Assert.True(Campaign(5).isPassibleToShow());
        // The unreadable text must be replaced by a readable time, or the two-day rule would never
        // take hold.
        Assert.True(DateTimeOffset.TryParse(StoredSettings.GetString("ShowTimespring-7"), out _));
        Assert.Single(CrosspromoFixture.LogLines("Warning: The last showing of push campaign 'spring-7'"));
    }

    [Fact]
    public void Counting_a_showing_is_always_logged_and_a_refusal_only_in_debug_mode()
    {
        using var f = new CrosspromoFixture();
        var campaign = Campaign(5);
        // markAsShowed counts without asking the rules, so two calls in a row give 1 and 2.
        campaign.markAsShowed();
        campaign.markAsShowed();
        Assert.False(campaign.IsTimeToShow());
        Main.debugOn = true;
        // The same refusal as above, repeated so that the single log line can only come from debug
        // mode.
        Assert.False(campaign.IsTimeToShow());
        Assert.Equal(
            ["Сохраняю что кампания Horde Run 2 была показана 1 раз", "Сохраняю что кампания Horde Run 2 была показана 2 раз"],
            CrosspromoFixture.LogLines("Сохраняю"));
        Assert.Equal(["Кампания Horde Run 2 не будет показана в этот раз"], CrosspromoFixture.LogLines("Кампания"));
    }
}
