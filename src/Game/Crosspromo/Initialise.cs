using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Game.Configuration;

namespace Crosspromo;

/// <summary>
/// The cross-promotion configuration of the start page. When created it fills <see cref="Main"/>;
/// before its first frame of the run it reports the app start. Defaults come from the game's settings.
/// </summary>
public sealed class Initialise : Behaviour
{
    public bool crossPromoEnabled = GameSettings.CrossPromoEnabled;
    public bool debugOn = GameSettings.CrossPromoDebug;
    public string androidBundleId = GameSettings.AndroidBundleId;
    public string iosBundleId = GameSettings.IosBundleId;
    public bool facebookButton = true;
    public string facebookLink = GameSettings.FacebookLink;
    public bool twitterButton = true;
    public string twitterLink = GameSettings.TwitterLink;

    protected override void Awake()
    {
        Main.debugOn = debugOn;
        Main.enabled = crossPromoEnabled;
        Main.platform = detectPlatform();
        Main.bundleId = selectBundleId();
        Main.facebookButton = facebookButton;
        Main.facebookLink = facebookLink;
        Main.twitterButton = twitterButton;
        Main.twitterLink = twitterLink;
    }

    /// <summary>Reports the app start once per app run, not at every return to the start page.</summary>
    protected override void Start()
    {
        if (Main.StartReported)
            return;
        Main.StartReported = true;
        Reports.ReportApplicationStarted();
    }

    /// <summary>iOS on an iPhone, Android everywhere else (the desktop included).</summary>
    public Platform detectPlatform()
    {
        var detected = Device.Platform == PlatformKind.IPhone ? Platform.iOS : Platform.Android;
        Debugger.Log(() => "Platform detected:" + detected);
        return detected;
    }

    public string selectBundleId()
    {
        string id = Main.platform switch
        {
            Platform.Android => androidBundleId ?? "",
            Platform.iOS => iosBundleId ?? "",
            _ => "",
        };
        Debugger.Log(() => "BundleId selected:" + id);
        return id;
    }
}
