using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;

namespace HordeRun.Game.Shell;

/// <summary>
/// The settings screen's stored keys, with their defaults, and their reading and writing. The
/// volumes act on the audio model at once; the window's keys (full screen, vertical sync, size,
/// position, frame-rate cap) are followed by the desktop host, which also writes the size and
/// position back as the player moves the window.
/// </summary>
public static class PlayerSettings
{
    /// <summary>float 0..1: music volume.</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>float 0..1: effects volume.</summary>
    public const string EffectsVolume = "EffectsVolume";
    public const float VolumeDefault = 1f;
    /// <summary>int: 1 full screen, 0 windowed.</summary>
    public const string FullScreen = "FullScreen";
    /// <summary>int: 1 waits for the display's refresh, 0 does not.</summary>
    public const string VSync = "VSync";
    /// <summary>int: the window's client size in pixels.</summary>
    public const string WindowWidth = "WindowWidth", WindowHeight = "WindowHeight";
    public const int WindowWidthDefault = 1280, WindowHeightDefault = 720;
    /// <summary>int: the window's position on the desktop; absent until the window was moved or closed once.</summary>
    public const string WindowX = "WindowX", WindowY = "WindowY";
    /// <summary>int: frames drawn per second at most; 0 for no cap.</summary>
    public const string FrameRateCap = "FrameRateCap";
    public const int FrameRateCapDefault = 60;
    /// <summary>int: a <see cref="TouchButtonsMode"/>.</summary>
    public const string TouchButtons = "TouchButtons";

    public static readonly int[] FrameRateCaps = [30, 60, 120, 0];

    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080)];

    public static float Music => Volume(MusicVolume);

    public static float Effects => Volume(EffectsVolume);

    public static TouchButtonsMode Touch =>
        StoredSettings.GetInt(TouchButtons, 0) switch { 1 => TouchButtonsMode.On, 2 => TouchButtonsMode.Off, _ => TouchButtonsMode.Auto };

    public static void SetTouch(TouchButtonsMode mode) => StoredSettings.SetInt(TouchButtons, (int)mode);

    public static void SetMusic(float volume)
    {
        StoredSettings.SetFloat(MusicVolume, Clamp(volume));
        ApplyAudio();
    }

    public static void SetEffects(float volume)
    {
        StoredSettings.SetFloat(EffectsVolume, Clamp(volume));
        ApplyAudio();
    }

    /// <summary>Gives the audio model the stored volumes (at every scene start, and at once when they change).</summary>
    public static void ApplyAudio()
    {
        var audio = EngineHost.Current.GetOrAddSystem<AudioSystem>();
        audio.MusicVolume = Music;
        audio.EffectsVolume = Effects;
    }

    /// <summary>The preset of the stored size; -1 for a size the player dragged the window to (the next preset is then the first).</summary>
    public static int WindowSizeIndex()
    {
        int w = StoredSettings.GetInt(WindowWidth, WindowWidthDefault), h = StoredSettings.GetInt(WindowHeight, WindowHeightDefault);
        return Array.FindIndex(WindowSizes, s => s.Width == w && s.Height == h);
    }

    public static void SetWindowSize(int width, int height)
    {
        StoredSettings.SetInt(WindowWidth, width);
        StoredSettings.SetInt(WindowHeight, height);
    }

    public static bool IsFullScreen => StoredSettings.GetInt(FullScreen, 0) != 0;

    public static bool IsVSync => StoredSettings.GetInt(VSync, 1) != 0;

    public static int Cap => StoredSettings.GetInt(FrameRateCap, FrameRateCapDefault) is var c && Array.IndexOf(FrameRateCaps, c) >= 0 ? c : FrameRateCapDefault;

    private static float Volume(string key) => Clamp(StoredSettings.GetFloat(key, VolumeDefault));

    private static float Clamp(float v) => float.IsNaN(v) ? VolumeDefault : Math.Clamp(v, 0f, 1f);
}
