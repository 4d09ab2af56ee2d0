using HordeRun.Engine.Diagnostics;

namespace HordeRun.Engine.Web;

/// <summary>Web facilities for game code besides requests (see <see cref="WebRequest"/>).</summary>
public static class Web
{
    /// <summary>What opens an accepted address; the headless runner and tests replace it.</summary>
    public static Action<Uri> Browser { get; set; } = SystemBrowser.Open;

    /// <summary>Opens an http or https address in the system browser; anything else is refused and logged.</summary>
    public static bool OpenURL(string url)
    {
        if (!WebAddress.TryParse(url, out var address))
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        Browser(address);
        return true;
    }
}
