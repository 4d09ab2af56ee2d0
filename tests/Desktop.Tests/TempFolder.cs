/*
 * Creates a GUID-named directory on construction, hands out paths inside it without creating them,
 * and removes the whole tree on disposal.
 */
namespace HordeRun.Desktop.Tests;

/// <summary>A fresh folder for one test, deleted afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "horderun-test-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // Directory.Delete throws on a missing path, so a folder already gone is skipped.
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
