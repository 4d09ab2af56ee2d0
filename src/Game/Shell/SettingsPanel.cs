using System.Globalization;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Gameplay;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Shell;

/// <summary>
/// The settings screen, over the start page or the pause menu: music and effects volumes (heard
/// at once), full screen, vertical sync, window size, frame-rate cap, language, touch buttons, and
/// the controls panel. Every change is stored at once; "Back" or Escape closes it (Escape first
/// closes the controls panel, or cancels a key being chosen there). A changed language shows from
/// the next scene on; on the start page that scene is the start page again, built anew.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public Scrollbar? musicSlider, effectsSlider;
    public Text? musicValue, effectsValue, fullScreenValue, vsyncValue, windowSizeValue, frameRateValue, languageValue, touchValue;
    public Text? languageNote;
    public ControlsPanel? controlsPanel;
    public AudioSource? effects;
    public AudioClip? buttonClickAudio;

    /// <summary>The languages the player can choose, with their names in their own language.</summary>
    public List<(Languages Language, string Name)> languages = [];

    /// <summary>Run after the panel closed (the start page redraws its sound switch).</summary>
    public Action? closed;

    private long _closedFrame = -1;
    private Languages _languageAtOpen;

    /// <summary>True in the frame the panel closed, so the screen under it leaves that frame's Escape alone.</summary>
    public bool ClosedThisFrame => _closedFrame == Time.FrameCount;

    protected override void Start()
    {
        musicSlider?.onValueChanged.AddListener(OnMusic);
        effectsSlider?.onValueChanged.AddListener(OnEffects);
    }

    protected override void OnDestroy()
    {
        musicSlider?.onValueChanged.RemoveListener(OnMusic);
        effectsSlider?.onValueChanged.RemoveListener(OnEffects);
    }

    public void Open()
    {
        _languageAtOpen = Localisation.GetCurrentLanguage();
        SceneObject.SetActive(true);
        controlsPanel?.SceneObject.SetActive(false);
        languageNote?.SceneObject.SetActive(false);
        Refresh();
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape))
            return;
        if (controlsPanel is { } c && c.SceneObject.ActiveInHierarchy)
            c.BackKey();
        else
            btn_Back();
    }

    public void btn_Back()
    {
        Click();
        SceneObject.SetActive(false);
        _closedFrame = Time.FrameCount;
        closed?.Invoke();
        if (Localisation.GetCurrentLanguage() != _languageAtOpen && SceneLoader.ActiveName == SceneNames.MenuScene)
            SceneLoader.Load(SceneNames.MenuScene);
    }

    public void btn_FullScreen()
    {
        Click();
        StoredSettings.SetInt(PlayerSettings.FullScreen, PlayerSettings.IsFullScreen ? 0 : 1);
        Refresh();
    }

    public void btn_VSync()
    {
        Click();
        StoredSettings.SetInt(PlayerSettings.VSync, PlayerSettings.IsVSync ? 0 : 1);
        Refresh();
    }

    /// <summary>The next window size preset (a size the player dragged the window to goes to the first).</summary>
    public void btn_WindowSize()
    {
        Click();
        var sizes = PlayerSettings.WindowSizes;
        var (w, h) = sizes[(PlayerSettings.WindowSizeIndex() + 1) % sizes.Length];
        PlayerSettings.SetWindowSize(w, h);
        Refresh();
    }

    public void btn_FrameRate()
    {
        Click();
        var caps = PlayerSettings.FrameRateCaps;
        StoredSettings.SetInt(PlayerSettings.FrameRateCap, caps[(Array.IndexOf(caps, PlayerSettings.Cap) + 1) % caps.Length]);
        Refresh();
    }

    public void btn_Language()
    {
        Click();
        if (languages.Count == 0)
            return;
        var next = languages[(ShownLanguage() + 1) % languages.Count].Language;
        StoredSettings.SetInt(StoredKeys.Language, (int)next);
        Localisation.LanguageLoaded = false;
        languageNote?.SceneObject.SetActive(next != _languageAtOpen);
        Refresh();
    }

    public void btn_TouchButtons()
    {
        Click();
        PlayerSettings.SetTouch(PlayerSettings.Touch switch
        {
            TouchButtonsMode.Auto => TouchButtonsMode.On,
            TouchButtonsMode.On => TouchButtonsMode.Off,
            _ => TouchButtonsMode.Auto,
        });
        Refresh();
    }

    public void btn_Controls()
    {
        Click();
        controlsPanel?.Open();
    }

    /// <summary>Shows the stored values (the sliders without raising their change events).</summary>
    public void Refresh()
    {
        musicSlider?.SetValueWithoutNotify(PlayerSettings.Music);
        effectsSlider?.SetValueWithoutNotify(PlayerSettings.Effects);
        SetText(musicValue, Percent(PlayerSettings.Music));
        SetText(effectsValue, Percent(PlayerSettings.Effects));
        SetText(fullScreenValue, OnOff(PlayerSettings.IsFullScreen));
        SetText(vsyncValue, OnOff(PlayerSettings.IsVSync));
        SetText(windowSizeValue, string.Create(CultureInfo.InvariantCulture,
            $"{StoredSettings.GetInt(PlayerSettings.WindowWidth, PlayerSettings.WindowWidthDefault)} × {StoredSettings.GetInt(PlayerSettings.WindowHeight, PlayerSettings.WindowHeightDefault)}"));
        SetText(frameRateValue, PlayerSettings.Cap == 0 ? Localisation.GetString(TextKeys.Unlimited) : PlayerSettings.Cap.ToString(CultureInfo.InvariantCulture));
        if (languages.Count > 0)
            SetText(languageValue, languages[ShownLanguage()].Name);
        SetText(touchValue, Localisation.GetString(PlayerSettings.Touch switch
        {
            TouchButtonsMode.On => TextKeys.On,
            TouchButtonsMode.Off => TextKeys.Off,
            _ => TextKeys.Auto,
        }));
    }

    /// <summary>The offered language in use; one without a file of its own shows the English texts, so it counts as English.</summary>
    private int ShownLanguage()
    {
        var current = Localisation.GetCurrentLanguage();
        int i = languages.FindIndex(l => l.Language == current);
        return i >= 0 ? i : Math.Max(0, languages.FindIndex(l => l.Language == Languages.English));
    }

    private void OnMusic(float value)
    {
        PlayerSettings.SetMusic(value);
        SoundBackOn(value);
        SetText(musicValue, Percent(PlayerSettings.Music));
    }

    private void OnEffects(float value)
    {
        PlayerSettings.SetEffects(value);
        SoundBackOn(value);
        SetText(effectsValue, Percent(PlayerSettings.Effects));
    }

    /// <summary>Turning a volume up while the sound switch is off turns the switch on: the player wants to hear it.</summary>
    private static void SoundBackOn(float value)
    {
        if (value <= 0f || StoredSettings.GetInt(StoredKeys.Audio, StoredKeys.AudioDefault) != 0)
            return;
        StoredSettings.SetInt(StoredKeys.Audio, 1);
        AudioListener.pause = false;
    }

    private static string Percent(float v) => ((int)Math.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + " %";

    private static string OnOff(bool on) => Localisation.GetString(on ? TextKeys.On : TextKeys.Off);

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
            label.text = text;
    }

    private void Click() => SoundPlayer.PlayClick(effects ?? MainGame.game?.effectsSource, buttonClickAudio);
}
