namespace HordeRun.AssetGen.Output;

/// <summary>Writes generated files under one content folder and remembers what was written, in order.</summary>
internal sealed class AssetSink
{
    private readonly List<string> _written = [];

    public AssetSink(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>Relative paths with "/" separators, in the order they were written.</summary>
    public IReadOnlyList<string> Written => _written;

    public void Write(string relative, byte[] bytes)
    {
        string path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        _written.Add(relative);
    }

    public void WriteText(string relative, string text) => Write(relative, new System.Text.UTF8Encoding(false).GetBytes(text));
}
