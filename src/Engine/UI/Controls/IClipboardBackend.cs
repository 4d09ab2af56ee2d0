namespace HordeRun.Engine.UI;

/// <summary>The system clipboard as the host provides it.</summary>
public interface IClipboardBackend
{
    string GetText();

    void SetText(string text);
}
