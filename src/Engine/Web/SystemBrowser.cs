using System.ComponentModel;
using System.Diagnostics;
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Engine.Web;

/// <summary>
/// Opens an address in the user's browser: the address goes to the platform's opener as one
/// argument of its own (never through a command shell).
/// </summary>
public static class SystemBrowser
{
    public static void Open(Uri address)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = address.AbsoluteUri;
            start.UseShellExecute = true;
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            start.ArgumentList.Add(address.AbsoluteUri);
        }
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {address.AbsoluteUri} in the browser: {e.Message}");
        }
    }
}
