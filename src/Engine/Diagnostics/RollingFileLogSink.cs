using System.Globalization;
using System.Text;

namespace HordeRun.Engine.Diagnostics;

/// <summary>
/// Appends log lines, each prefixed with the local time, to a file. When the file passes
/// <see cref="MaxBytes"/> it becomes name.1.log (older ones move up to name.<see cref="KeepFiles"/>.log,
/// the oldest is dropped) and a fresh file starts. Every line is flushed, so a crash keeps it.
/// </summary>
public sealed class RollingFileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private FileStream? _stream;
    private long _length;

    public RollingFileLogSink(string path, long maxBytes = 1024 * 1024, int keepFiles = 3)
    {
        _path = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        KeepFiles = Math.Max(1, keepFiles);
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        Open();
    }

    public long MaxBytes { get; }

    public int KeepFiles { get; }

    public string FilePath => _path;

    /// <summary>Called under the log's lock, so lines never interleave.</summary>
    public void Write(string line)
    {
        if (_stream is null)
            return;
        var bytes = Encoding.UTF8.GetBytes(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + line + "\n");
        if (_length > 0 && _length + bytes.Length > MaxBytes)
            Roll();
        _stream.Write(bytes);
        _stream.Flush();
        _length += bytes.Length;
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    /// <summary>The file of an older generation: name.N.log.</summary>
    public string OlderFile(int generation) =>
        Path.Combine(Path.GetDirectoryName(_path)!, $"{Path.GetFileNameWithoutExtension(_path)}.{generation}{Path.GetExtension(_path)}");

    private void Open()
    {
        _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = _stream.Length;
    }

    private void Roll()
    {
        _stream?.Dispose();
        _stream = null;
        try
        {
            File.Delete(OlderFile(KeepFiles));
            for (int g = KeepFiles - 1; g >= 1; g--)
            {
                if (File.Exists(OlderFile(g)))
                    File.Move(OlderFile(g), OlderFile(g + 1));
            }
            File.Move(_path, OlderFile(1));
        }
        finally
        {
            Open();
        }
    }
}
