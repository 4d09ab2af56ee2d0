using System.Globalization;
using System.Runtime.InteropServices;

namespace HordeRun.Engine.Device;

/// <summary>
/// Facts about the machine for game code. Each value is detected on first use; the host (window,
/// headless runner, test) may set any of them before the game reads it.
/// </summary>
public static class Device
{
    public const string DefaultIdentifier = "com.horderun.game";

    private static PlatformKind? _platform;
    private static string? _systemLanguage;
    private static string? _persistentDataPath;

    public static PlatformKind Platform
    {
        get => _platform ??= DetectPlatform();
        set => _platform = value;
    }

    /// <summary>True on Android and iPhone; the desktop kinds are neither.</summary>
    public static bool IsMobile => Platform is PlatformKind.Android or PlatformKind.IPhone;

    /// <summary>The OS interface language as a language name ("English", "Russian", ... or "Unknown").</summary>
    public static string SystemLanguage
    {
        get => _systemLanguage ??= SystemLanguageNames.FromEnvironment(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);
        set => _systemLanguage = value;
    }

    /// <summary>The application identifier (bundle id).</summary>
    public static string Identifier { get; set; } = DefaultIdentifier;

    /// <summary>The per-user data folder (see <see cref="DataFolder"/>); the host creates it.</summary>
    public static string PersistentDataPath
    {
        get => _persistentDataPath ??= DataFolder.Resolve(null, Platform, Environment.GetEnvironmentVariable);
        set => _persistentDataPath = Path.GetFullPath(value);
    }

    private static PlatformKind DetectPlatform()
    {
        if (OperatingSystem.IsAndroid())
            return PlatformKind.Android;
        if (OperatingSystem.IsIOS())
            return PlatformKind.IPhone;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
            return PlatformKind.Windows;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
            return PlatformKind.MacOS;
        return PlatformKind.Linux;
    }
}
