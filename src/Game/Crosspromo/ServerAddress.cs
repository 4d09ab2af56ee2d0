using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Web;

namespace Crosspromo;

/// <summary>The cross-promotion server base address, to which endpoint names are appended.</summary>
public static class ServerAddress
{
    /// <summary>
    /// An absolute http(s) address without query or fragment, ending in "/"; anything else (or
    /// nothing) gives "", which means no server: requests to it are refused before they leave.
    /// </summary>
    public static string Normalise(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
            return "";
        if (!WebAddress.TryParse(address, out var uri) || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            Log.Warning($"The cross-promotion server address '{address}' is not an http or https folder address; no server is used.");
            return "";
        }
        string text = uri.AbsoluteUri;
        return text.EndsWith('/') ? text : text + "/";
    }
}
