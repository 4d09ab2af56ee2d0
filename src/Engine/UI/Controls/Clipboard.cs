using HordeRun.Engine.Diagnostics;

namespace HordeRun.Engine.UI;

/// <summary>
/// Text copy and paste for input fields. Without a host backend the clipboard lives in memory for
/// the run; a backend that fails is logged and reads as empty.
/// </summary>
public static class Clipboard
{
    private static string _memory = "";

    /// <summary>Set by the host to reach the system clipboard; null keeps the in-memory one.</summary>
    public static IClipboardBackend? Backend { get; set; }

    public static string text
    {
        get
        {
            if (Backend is null)
                return _memory;
            try
            {
                return Backend.GetText() ?? "";
            }
            catch (Exception e)
            {
                Log.Exception(e, "reading the clipboard");
                return "";
            }
        }
        set
        {
            if (Backend is null)
            {
                _memory = value ?? "";
                return;
            }
            try
            {
                Backend.SetText(value ?? "");
            }
            catch (Exception e)
            {
                Log.Exception(e, "writing the clipboard");
            }
        }
    }
}
