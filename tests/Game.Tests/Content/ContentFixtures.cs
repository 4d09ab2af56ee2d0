using System.Xml;
using HordeRun.Engine.Xml;

namespace HordeRun.Game.Tests.Content;

/// <summary>The checked-in example files and scratch project folders of the content tests.</summary>
internal static class ContentFixtures
{
    public static string PathOf(string kind, string name) =>
        Path.Combine(AppContext.BaseDirectory, "Content", "Fixtures", kind, name);

    public static byte[] Golden(string name) => File.ReadAllBytes(PathOf("Golden", name));

    public static XmlDocument LoadGolden(string name) => SafeXml.Load(PathOf("Golden", name));

    /// <summary>A fresh empty folder, deleted when disposed.</summary>
    public static TempFolder NewFolder() => new();

    internal sealed class TempFolder : IDisposable
    {
        public TempFolder()
        {
            Path = Directory.CreateTempSubdirectory("hr-content-").FullName.Replace('\\', '/');
        }

        /// <summary>A fresh empty folder inside <paramref name="parent"/>.</summary>
        public TempFolder(string parent)
        {
            Path = Directory.CreateDirectory(System.IO.Path.Combine(parent, "hr-content-" + Guid.NewGuid().ToString("N")[..8])).FullName.Replace('\\', '/');
        }

        public string Path { get; }

        /// <summary>Every file under the folder, relative and with "/" separators, sorted.</summary>
        public string[] Files() =>
            Directory.GetFiles(Path, "*", SearchOption.AllDirectories)
                .Select(f => System.IO.Path.GetRelativePath(Path, f).Replace('\\', '/'))
                .Order(StringComparer.Ordinal)
                .ToArray();

        public void Dispose()
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
