using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace HordeRun.Engine.Resources;

/// <summary>
/// Opening a file on Linux and macOS without ever blocking: the file is opened non-blocking (so a
/// FIFO without a writer returns at once) and its type and size are taken from the open handle,
/// so what was checked is what is read.
/// </summary>
internal static class UnixFile
{
    private const int FileTypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    /// <summary>Where the runtime's own stat record keeps the mode and the size (stable since the
    /// record was introduced: flags, mode, uid, gid, then the size).</summary>
    private const int ModeOffset = 4;
    private const int SizeOffset = 16;
    private const int StatusBytes = 512;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat", SetLastError = true)]
    private static extern int FStat(IntPtr fd, [Out] byte[] status);

    private static int ReadNonBlocking => OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x800 | 0x80000;

    /// <summary>The open handle of a regular file and its length.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="IOException">It cannot be opened, or is a FIFO, device, socket or folder.</exception>
    public static SafeFileHandle OpenRegular(string path, out long length)
    {
        int fd = Open(path, ReadNonBlocking);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is NoSuchFile or NotAFolder)
                throw new FileNotFoundException($"There is no file {path}.", path);
            throw new IOException($"{path} cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}.");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var status = new byte[StatusBytes];
        if (FStat(handle.DangerousGetHandle(), status) != 0)
        {
            handle.Dispose();
            throw new IOException($"{path} cannot be examined.");
        }
        int mode = BitConverter.ToInt32(status, ModeOffset);
        if ((mode & FileTypeMask) != RegularFile)
        {
            handle.Dispose();
            throw new RefusedFileException(path, FileRefusal.NotRegular, $"{path} is not a regular file (a folder, FIFO, device or socket), so it is not read.");
        }
        length = BitConverter.ToInt64(status, SizeOffset);
        return handle;
    }
}
