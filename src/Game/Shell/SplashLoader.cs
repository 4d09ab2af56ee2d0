using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Storage;
using HordeRun.Game.Gameplay;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Shell;

/// <summary>
/// The splash: counts the launch, shows the logo of the language in the phone or tablet layout,
/// and opens "MenuScene" after a count-down that loses one physics step per frame (about 1.5 ÷
/// step frames, whatever the frame rate).
/// </summary>
public sealed class SplashLoader : Behaviour
{
    public const float MenuLoadSeconds = 1.5f;

    /// <summary>Android screens with a larger diagonal get the tablet layout.</summary>
    public const float TabletDiagonalInches = 6.5f;

    public SceneObject? fullhd_background, fullhd_LogoRU, fullhd_LogoEN;
    public SceneObject? tablet_background, tablet_LogoRU, tablet_LogoEN;

    private bool menuLoadTimerOn;
    private float menuLoadTimer = MenuLoadSeconds;

    /// <summary>√((width ÷ dpi)² + (height ÷ dpi)²) of the screen, in inches.</summary>
    public static float DeviceDiagonalSizeInInches()
    {
        float w = Screen.Width / Screen.Dpi;
        float h = Screen.Height / Screen.Dpi;
        return MathF.Sqrt(w * w + h * h);
    }

    /// <summary>The count-down is counted in frames: it runs on the levels' game tick, so it lasts as long at any display rate.</summary>
    protected override void Awake() => Time.TickRate = PlayerController.PhoneFrameRate;

    protected override void Start()
    {
        StoredSettings.SetInt(StoredKeys.GameLaunch, StoredSettings.GetInt(StoredKeys.GameLaunch, StoredKeys.GameLaunchDefault) + 1);
        StoredSettings.SetInt(StoredKeys.RateMessageShown, 0);
        var language = Localisation.GetCurrentLanguage();
        bool tablet = Device.Platform == PlatformKind.Android && DeviceDiagonalSizeInInches() > TabletDiagonalInches;
        fullhd_background?.SetActive(!tablet);
        tablet_background?.SetActive(tablet);
        var (ru, en) = tablet ? (tablet_LogoRU, tablet_LogoEN) : (fullhd_LogoRU, fullhd_LogoEN);
        bool russian = language == Languages.Russian;
        ru?.SetActive(russian);
        en?.SetActive(!russian);
        menuLoadTimerOn = true;
    }

    protected override void Update()
    {
        if (!menuLoadTimerOn)
            return;
        if (menuLoadTimer > 0f)
        {
            menuLoadTimer -= Time.FixedDeltaTime;
            return;
        }
        menuLoadTimerOn = false;
        SceneLoader.Load(SceneNames.MenuScene);
    }
}
