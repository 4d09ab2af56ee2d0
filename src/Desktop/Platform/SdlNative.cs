/*
 * Calls SDL directly through function pointers that are looked up once, when the class is
 * initialised. Load finds the library, Export turns each function name into an address, and a
 * missing library or function leaves a null pointer. Each public method therefore tests the
 * pointers it needs before calling, and returns a neutral value or does nothing when one is null.
 * Memory crosses the border in both directions, so the methods also settle who frees what.
 */
using System.Runtime.InteropServices;
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Desktop.Platform;

/// <summary>
/// The few SDL calls the window library does not expose (display density, clipboard), bound at
/// run time to the SDL library the window library already loaded. Every call has a fallback.
/// </summary>
internal static unsafe class SdlNative
{
    /// <summary>
    /// Must stay the first field: static initialisers run in textual order, and each Export call
    /// below reads Library. Placed later, it would still be zero and every function would look
    /// missing.
    /// </summary>
    private static readonly IntPtr Library = Load();
    private static readonly delegate* unmanaged[Cdecl]<int, float*, float*, float*, int> GetDisplayDpi =
        (delegate* unmanaged[Cdecl]<int, float*, float*, float*, int>)Export("SDL_GetDisplayDPI");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr> GetClipboardText =
        (delegate* unmanaged[Cdecl]<IntPtr>)Export("SDL_GetClipboardText");
    private static readonly delegate* unmanaged[Cdecl]<byte*, int> SetClipboardText =
        (delegate* unmanaged[Cdecl]<byte*, int>)Export("SDL_SetClipboardText");
    private static readonly delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, IntPtr> CreateSurfaceFrom =
        (delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, IntPtr>)Export("SDL_CreateRGBSurfaceWithFormatFrom");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> SetIcon =
        (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)Export("SDL_SetWindowIcon");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, void> FreeSurface =
        (delegate* unmanaged[Cdecl]<IntPtr, void>)Export("SDL_FreeSurface");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr> GetCurrentVideoDriver =
        (delegate* unmanaged[Cdecl]<IntPtr>)Export("SDL_GetCurrentVideoDriver");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, uint> GetWindowFlags =
        (delegate* unmanaged[Cdecl]<IntPtr, uint>)Export("SDL_GetWindowFlags");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, void> Free =
        (delegate* unmanaged[Cdecl]<IntPtr, void>)Export("SDL_free");

    /// <summary>Dots per inch of the first display; 96 when it cannot be read.</summary>
    public static float DisplayDpi()
    {
        if (GetDisplayDpi == null)
            return 96f;
        float d, h, v;
        // SDL returns 0 on success. The range test also drops implausible readings: a reported 0
        // gives 96, while 144 is returned as it is.
        return GetDisplayDpi(0, &d, &h, &v) == 0 && d is > 20f and < 1000f ? d : 96f;
    }

    /// <summary>The video driver SDL runs on ("x11", "wayland", "offscreen", …); empty when unknown.</summary>
    public static string VideoDriver()
    {
        if (GetCurrentVideoDriver == null)
            return "";
        var p = GetCurrentVideoDriver();
        // This string belongs to SDL and must not be freed, unlike the clipboard text below.
        return p == IntPtr.Zero ? "" : Marshal.PtrToStringUTF8(p) ?? "";
    }

    /// <summary>Whether the window is minimised (false when it cannot be told).</summary>
    public static bool IsMinimised(IntPtr window)
    {
        const uint Minimized = 0x40;
        return window != IntPtr.Zero && GetWindowFlags != null && (GetWindowFlags(window) & Minimized) != 0;
    }

    /// <summary>The clipboard as text; empty when there is none.</summary>
    public static string Clipboard()
    {
        // Free is required as well, because the text SDL hands out is the caller's to release and
        // would leak on every read without it.
        if (GetClipboardText == null || Free == null)
            return "";
        var p = GetClipboardText();
        if (p == IntPtr.Zero)
            return "";
        try
        {
            return Marshal.PtrToStringUTF8(p) ?? "";
        }
        finally
        {
            // Runs after the text has been copied into a managed string, and also when that
            // conversion throws.
            Free(p);
        }
    }

    public static void SetClipboard(string text)
    {
        if (SetClipboardText == null)
            return;
        // SDL reads up to the first zero byte, which GetBytes does not add by itself. A zero
        // character inside the text would end it early. A null text is sent as an empty one.
        var bytes = System.Text.Encoding.UTF8.GetBytes(text + "\0");
        fixed (byte* p = bytes)
            SetClipboardText(p);
    }

    /// <summary>Shows a PNG as the window's icon; a missing or unreadable file leaves the default.</summary>
    public static void SetWindowIcon(IntPtr window, string pngPath)
    {
        // FreeSurface is checked up front so that no surface is created that could not be released
        // again.
        if (window == IntPtr.Zero || CreateSurfaceFrom == null || SetIcon == null || FreeSurface == null || !File.Exists(pngPath))
            return;
        HordeRun.Engine.Rendering.Texture2D icon;
        try
        {
            icon = HordeRun.Engine.Resources.TextureDecoder.Decode(File.ReadAllBytes(pngPath), pngPath);
        }
        catch (Exception e) when (e is IOException or HordeRun.Engine.Resources.TextureDecodeException)
        {
            Log.Warning($"Window icon {pngPath} could not be read: {e.Message}");
            return;
        }
        const uint Abgr8888 = 0x16762004; // bytes R, G, B, A in memory on little-endian machines
        fixed (byte* pixels = icon.Pixels)
        {
            // The surface borrows the pixels instead of copying them, so it must be created, used
            // and freed inside the fixed block. The arguments after the size are 32 bits per pixel
            // and the bytes per row: a 64 pixel wide icon has rows of 256 bytes.
            var surface = CreateSurfaceFrom(pixels, icon.Width, icon.Height, 32, icon.Width * 4, Abgr8888);
            if (surface == IntPtr.Zero)
                return;
            SetIcon(window, surface);
            // SDL keeps its own copy of the icon, so the surface can go at once.
            FreeSurface(surface);
        }
    }

    private static IntPtr Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        foreach (var name in names)
        {
            // Tries the name by the runtime's search rules for the window library's assembly
            // first, then as a file beside the program. The first hit wins, so the order of names
            // is the order of preference.
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var handle))
                return handle;
            if (NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, name), out handle))
                return handle;
        }
        Log.Warning("SDL could not be bound: the display density and the clipboard are not available.");
        return IntPtr.Zero;
    }

    /// <summary>
    /// Gives zero, not an exception, for a missing library or function; the casts above turn that
    /// into the null pointers the methods test.
    /// </summary>
    private static IntPtr Export(string name) =>
        Library != IntPtr.Zero && NativeLibrary.TryGetExport(Library, name, out var f) ? f : IntPtr.Zero;
}
