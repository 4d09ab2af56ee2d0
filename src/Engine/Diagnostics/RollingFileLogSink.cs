using System.Globalization;
using System.Text;

namespace HordeRun.Engine.Diagnostics;

/// <summary>
/// Appends log lines, each prefixed with the local time, to a file. When the file passes
/// <see cref="MaxBytes"/> it becomes name.1.log (older ones move up to name.<see cref="KeepFiles"/>.log,
/// the oldest is dropped) and a fresh file starts. Every line is flushed, so a crash keeps it.
/// When the older files cannot be moved (a folder that is not writable) the file keeps growing and
/// rolling is tried again after another <see cref="MaxBytes"/>. A line that cannot be written
/// throws <see cref="IOException"/> to the log, which writes it elsewhere; closing never throws.
/// </summary>
public sealed class RollingFileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private FileStream? _stream;
    private long _length;
    private long _nextRollAt;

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
        var bytes = Encoding.UTF8.GetBytes(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + line + "\n");
        if (_length > 0 && _length + bytes.Length > _nextRollAt)
            Roll();
        var stream = _stream ?? throw new IOException($"The log file {_path} is not open.");
        stream.Write(bytes);
        stream.Flush();
        _length += bytes.Length;
    }

    public void Dispose()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last buffered bytes are lost (a full disk); closing must not end the process.
        }
        _stream = null;
    }

    /// <summary>The file of an older generation: name.N.log.</summary>
    public string OlderFile(int generation) =>
        Path.Combine(Path.GetDirectoryName(_path)!, $"{Path.GetFileNameWithoutExtension(_path)}.{generation}{Path.GetExtension(_path)}");

    private void Open()
    {
        _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = _stream.Length;
        _nextRollAt = MaxBytes;
    }

    private void Roll()
    {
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _nextRollAt = _length + MaxBytes;
            return;
        }
        Dispose();
        Open();
    }
}
