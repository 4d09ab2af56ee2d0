/*
 * Sends one close request to a window over an X connection of its own, separate from the game's.
 * Close opens the display, looks up the two atoms the message needs, sends it, flushes and
 * disconnects. It doesn't wait for the window to go; the caller watches the process for that.
 */
using System.Runtime.InteropServices;

namespace HordeRun.Desktop.Tests.Window;

/// <summary>
/// Asks an X window to close as a window manager's close button (or Alt+F4) does: a
/// WM_DELETE_WINDOW client message. The virtual display has no window manager to do it.
/// </summary>
internal static class WindowCloser
{
    /// <summary>
    /// Mirrors Xlib's client message for 64-bit systems, where a C long takes 8 bytes; the gaps
    /// between offsets are padding and fields left at zero. The size is that of the whole XEvent
    /// union, because XSendEvent takes a pointer to one.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
        [FieldOffset(64)] public long Data1;
    }

    private const int ClientMessage = 33;

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref ClientMessageEvent e);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    public static void Close(ulong window)
    {
        // A null name makes Xlib use the DISPLAY variable, the same display the tests' games open
        // on.
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            var e = new ClientMessageEvent
            {
                Type = ClientMessage,
                SendEvent = 1,
                Window = window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = (long)XInternAtom(display, "WM_DELETE_WINDOW", false),
            };
            // With an empty event mask the server delivers the message to the client that created
            // the window. The call merely queues it, so the flush has to follow.
            XSendEvent(display, window, false, 0, ref e);
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
