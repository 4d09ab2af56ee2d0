using System.Runtime.InteropServices;

namespace HordeRun.Engine.Storage;

/// <summary>
/// Makes a folder's entries durable: after a rename the new name is on the disk only once the
/// folder itself is flushed (Linux and macOS; elsewhere the file system does it with the rename).
/// </summary>
internal static class FolderFlush
{
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);

    // Read-only with close-on-exec: enough to flush a folder, and the same bits on every Linux architecture.
    private static int ReadOnlyFolder => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    /// <summary>Flushes the folder; a file system that cannot flush folders is left as it is.</summary>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        int fd = Open(folder, ReadOnlyFolder);
        if (fd < 0)
            return;
        try
        {
            FSync(fd);
        }
        finally
        {
            Close(fd);
        }
    }
}
