using System.Text;

namespace HordeRun.Engine.Resources;

/// <summary>
/// The one way files from outside the game (projects, scripts, pictures) are read: regular files
/// only (a FIFO, device or socket is refused without waiting on it), no longer than a cap checked
/// before anything is read, and, when a folder is named, only where the path leads inside that
/// folder once every link is followed. A refusal is a <see cref="RefusedFileException"/> saying
/// why; other failures are the file system's (<see cref="FileNotFoundException"/> for a missing file).
/// </summary>
public static class BoundedFile
{
    /// <summary>Opens the file for reading under the rules above; its length is at most <paramref name="maxBytes"/>.</summary>
    public static FileStream OpenRead(string path, long maxBytes, string? folder = null)
    {
        string target = folder is null ? path : FolderPath.Inside(path, folder);
        FileStream stream;
        long length;
        if (OperatingSystem.IsWindows())
        {
            stream = new FileStream(target, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            length = stream.Length;
        }
        else
        {
            stream = new FileStream(UnixFile.OpenRegular(target, out length), FileAccess.Read, 1);
        }
        if (length > maxBytes)
        {
            stream.Dispose();
            throw new RefusedFileException(path, FileRefusal.TooLarge, $"{path} is {length} bytes long, beyond the cap of {maxBytes} bytes, so it is not read.");
        }
        return stream;
    }

    /// <summary>The whole file; a file that grows past the cap while it is read is refused as well.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes, string? folder = null)
    {
        using var stream = OpenRead(path, maxBytes, folder);
        using var buffer = new MemoryStream((int)Math.Min(stream.Length, maxBytes));
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes)
                throw new RefusedFileException(path, FileRefusal.TooLarge, $"{path} grew beyond the cap of {maxBytes} bytes while it was read.");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>The whole file as UTF-8 text (a byte-order mark is honoured).</summary>
    public static string ReadAllText(string path, long maxBytes, string? folder = null)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes, folder), writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
