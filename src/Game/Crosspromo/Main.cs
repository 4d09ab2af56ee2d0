using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Game.Configuration;

namespace Crosspromo;

/// <summary>
/// The cross-promotion client's state for the whole app run. The server address and the system
/// language are taken on first use; <see cref="Initialise"/> sets the platform, bundle id,
/// switches and social links when the start page is built. The scene objects belong to the
/// current start page and are gone (destroyed) once another scene is loaded.
/// </summary>
public static class Main
{
    private static string? _serverUrl;
    private static string? _systemLanguage;
    private static IReadOnlyList<CrossLink> _crossLinks = [];

    /// <summary>The server base address ending in "/", or "" when none is configured (then nothing is requested).</summary>
    public static string ServerURL
    {
        get => _serverUrl ??= ServerAddress.Normalise(GameSettings.CrossPromoServerUrl);
        set => _serverUrl = ServerAddress.Normalise(value);
    }

    public static string bundleId = "";

    public static Platform platform = Platform.Unknown;

    /// <summary>The device's language name ("English", "Russian" ...), as the platform names it.</summary>
    public static string systemLanguage
    {
        get => _systemLanguage ??= Device.SystemLanguage;
        set => _systemLanguage = value;
    }

    /// <summary>The app-start reports of this run were sent (the start page may be built many times in a run).</summary>
    public static bool StartReported;

    /// <summary>A push campaign was shown in this run.</summary>
    public static bool ShowedInThisLaunch;

    /// <summary>Push campaigns are requested and shown.</summary>
    public static bool enabled;

    public static bool debugOn;

    public static bool facebookButton = true;

    public static bool twitterButton = true;

    public static string facebookLink = "";

    public static string twitterLink = "";

    public static SceneObject? CrosspromoCanvas;

    public static SceneObject? CrosslinksVertical;

    public static SceneObject? CrosslinksHorizontal;

    public static SceneObject? PushMessages;

    public static Coin? PromoCoin;

    /// <summary>The promo coin's centre on screen, in pixels from the bottom-left.</summary>
    public static Vector2 PromoCoinScreenPosition;

    /// <summary>The local calendar clock of the push-campaign show rules.</summary>
    public static TimeProvider Clock = TimeProvider.System;

    /// <summary>
    /// The apps of the last cross-links feed that was downloaded and parsed in this run (empty
    /// before), for other promotion surfaces such as house ads. Read-only; main thread.
    /// </summary>
    public static IReadOnlyList<CrossLink> CrossLinks => _crossLinks;

    internal static void KeepCrossLinks(IReadOnlyList<CrossLink> crossLinks) => _crossLinks = crossLinks.ToArray();

    /// <summary>The state of a fresh app run (for a new host in the same process, such as a test).</summary>
    public static void ResetRun()
    {
        _serverUrl = null;
        _systemLanguage = null;
        _crossLinks = [];
        bundleId = "";
        platform = Platform.Unknown;
        StartReported = false;
        ShowedInThisLaunch = false;
        enabled = false;
        debugOn = false;
        facebookButton = true;
        twitterButton = true;
        facebookLink = "";
        twitterLink = "";
        CrosspromoCanvas = null;
        CrosslinksVertical = null;
        CrosslinksHorizontal = null;
        PushMessages = null;
        PromoCoin = null;
        PromoCoinScreenPosition = Vector2.Zero;
        Clock = TimeProvider.System;
    }
}
