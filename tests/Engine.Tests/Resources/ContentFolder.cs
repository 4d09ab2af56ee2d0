/*
 * Points the static ContentRoot at a fresh temporary folder until disposed, so tests can write
 * content and load it by name. Since the root is shared, instances whose lifetimes overlap must be
 * disposed in reverse order.
 */
using System.Text;
using ContentResources = HordeRun.Engine.Resources.Resources;

namespace HordeRun.Engine.Tests.Resources;

/// <summary>A throw-away content folder that <see cref="ContentResources"/> reads while the fixture lives.</summary>
internal sealed class ContentFolder : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before it is
    /// replaced.
    /// </summary>
    private readonly string _previousRoot = ContentResources.ContentRoot;

    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "hr-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        ContentResources.ContentRoot = Root;
    }

    public string Root { get; }

    public static string FixturePath(string name) => Path.Combine(AppContext.BaseDirectory, "Resources", "Fixtures", name);

    /// <summary>
    /// GetBytes adds no byte order mark; a test that wants one passes bytes.
    /// </summary>
    public string Write(string relative, string text) => Write(relative, Encoding.UTF8.GetBytes(text));

    public string Write(string relative, byte[] bytes)
    {
        string path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public string CopyFixture(string fixture, string relative) => Write(relative, File.ReadAllBytes(FixturePath(fixture)));

    public void Dispose()
    {
        ContentResources.ContentRoot = _previousRoot;
        Directory.Delete(Root, recursive: true);
    }
}
