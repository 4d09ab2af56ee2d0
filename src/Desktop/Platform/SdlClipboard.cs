using HordeRun.Engine.UI;

namespace HordeRun.Desktop.Platform;

/// <summary>The system clipboard for input fields' copy and paste.</summary>
internal sealed class SdlClipboard : IClipboardBackend
{
    public string GetText() => SdlNative.Clipboard();

    public void SetText(string text) => SdlNative.SetClipboard(text);
}
