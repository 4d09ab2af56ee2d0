using System.Globalization;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Storage;
using HordeRun.Game.Shell;

namespace Crosspromo;

/// <summary>
/// One campaign of the push feed with its show rules: at most <see cref="ShowCount"/> showings per
/// device, at least two whole days apart, counted in the stored settings under
/// "Count" + id (int) and "ShowTime" + id (the local time of the last showing, round-trip text).
/// </summary>
public sealed class PushCampaign
{
    public const string ShowCountPrefix = StoredKeys.PushShowCountPrefix;
    public const string ShowTimePrefix = StoredKeys.PushShowTimePrefix;

    public string PushCampaignId = "";
    public string AppName = "";
    public string PromoText = "";
    public string ButtonText = "";
    public string ButtonURL = "";
    public string ImageURL = "";
    public int ShowCount;

    /// <summary>True when the campaign may be shown now; it is then counted as shown.</summary>
    public bool isPassibleToShow()
    {
        int count = StoredSettings.GetInt(ShowCountPrefix + PushCampaignId, 0);
        if (count < ShowCount && IsTimeToShow())
        {
            markAsShowed();
            return true;
        }
        return false;
    }

    /// <summary>
    /// True when never shown, or when at least two whole days have passed since the last showing.
    /// A stored time that cannot be read back counts as never shown (logged).
    /// </summary>
    public bool IsTimeToShow()
    {
        string stored = StoredSettings.GetString(ShowTimePrefix + PushCampaignId, "");
        if (stored.Length == 0)
            return true;
        if (!DateTimeOffset.TryParseExact(stored, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out var shown))
        {
            Log.Warning($"The last showing of push campaign '{PushCampaignId}' is stored as unreadable text; it counts as never shown.");
            return true;
        }
        var elapsed = Main.Clock.GetLocalNow() - shown;
        if (Math.Floor(elapsed.TotalDays) > 1)
            return true;
        Debugger.Log(() => "Кампания " + AppName + " не будет показана в этот раз");
        return false;
    }

    public void markAsShowed()
    {
        int count = StoredSettings.GetInt(ShowCountPrefix + PushCampaignId, 0) + 1;
        StoredSettings.SetInt(ShowCountPrefix + PushCampaignId, count);
        StoredSettings.SetString(ShowTimePrefix + PushCampaignId, Main.Clock.GetLocalNow().ToString("o", CultureInfo.InvariantCulture));
        Log.Info("Сохраняю что кампания " + AppName + " была показана " + count + " раз");
    }
}
