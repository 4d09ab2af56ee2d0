using System.Numerics;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Engine.Web;
using HordeRun.Game.Configuration;
using HordeRun.Game.Gameplay;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Shell;

/// <summary>
/// The start page of "MenuScene": New Game and Continue into the world selection, the level list,
/// the shop and the language panel over the page, the sound switch, the privacy-policy link and the
/// exit confirmation. The very first page offers New Game only ("ifFirstLoad").
/// </summary>
public sealed class StartPage : Behaviour
{
    public SceneObject? levelsPage;
    public SceneObject? shopPanel;
    public SceneObject? sureExitPanel;
    public SceneObject? sureExitPanel2;
    public SceneObject? SelectLanguagePanel;
    public Sprite? soundOn, soundOff;
    public Image? btn_sound_Image;
    public SceneObject? croslinks;
    public SceneObject? LogoRU, LogoEN;
    public SceneObject? buttonContinue, buttonNewgame;
    public Sprite? green, grey;
    public AudioSource? audioSource;
    public AudioSource? effects;
    public AudioClip? buttonClickAudio;
    public List<AudioClip?> clips = [];

    /// <summary>The settings screen (volumes, window, language, controls).</summary>
    public SettingsPanel? settingsPanel;

    protected override void Awake() => MainGame.startPage = this;

    protected override void OnDestroy()
    {
        if (MainGame.startPage == this)
            MainGame.startPage = null;
    }

    protected override void Start()
    {
        // A level left from its pause menu leaves the time scale at 0; the menu always runs.
        Time.TimeScale = 1f;
        if (StoredSettings.GetInt(StoredKeys.Audio, StoredKeys.AudioDefault) != 0)
        {
            SetSoundFace(SoundHeard ? soundOn : soundOff);
            StoredSettings.SetInt(StoredKeys.Audio, 1);
            AudioListener.pause = false;
            MenuMusic.PlayRandom(audioSource, clips);
        }
        else
        {
            SetSoundFace(soundOff);
            StoredSettings.SetInt(StoredKeys.Audio, 0);
            AudioListener.pause = true;
        }

        bool russian = Localisation.GetCurrentLanguage() == Languages.Russian;
        LogoRU?.SetActive(russian);
        LogoEN?.SetActive(!russian);

        bool first = StoredSettings.GetInt(StoredKeys.IfFirstLoad, StoredKeys.IfFirstLoadDefault) == 1;
        SetContinue(!first);
        SetFace(buttonContinue, first ? grey : green);
        SetFace(buttonNewgame, first ? green : grey);
        if (first)
            StoredSettings.SetInt(StoredKeys.IfFirstLoad, 0);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || ShopShown || settingsPanel is { } s && (s.SceneObject.ActiveSelf || s.ClosedThisFrame))
            return;
        // The New Game question answers the back key as its cancel: the exit question would open beneath it, unseen.
        if (sureExitPanel2 is { ActiveSelf: true })
        {
            sureExitPanel2.SetActive(false);
        }
        else if (SelectLanguagePanel is { ActiveSelf: true })
        {
            SelectLanguagePanel.SetActive(false);
        }
        else if (sureExitPanel is { ActiveSelf: true })
        {
            sureExitPanel.SetActive(false);
        }
        else
        {
            croslinks?.SetActive(false);
            sureExitPanel?.SetActive(true);
        }
    }

    /// <summary>
    /// The sound switch agrees with the volumes: with both turned down to nothing it shows off, and
    /// switching it on then brings both back to full.
    /// </summary>
    public void btn_AudioSound()
    {
        Click();
        if (StoredSettings.GetInt(StoredKeys.Audio, StoredKeys.AudioDefault) != 0 && SoundHeard)
        {
            SetSoundFace(soundOff);
            StoredSettings.SetInt(StoredKeys.Audio, 0);
            AudioListener.pause = true;
            if (audioSource is not null)
                audioSource.enabled = false;
        }
        else
        {
            if (!SoundHeard)
            {
                PlayerSettings.SetMusic(1f);
                PlayerSettings.SetEffects(1f);
            }
            SetSoundFace(soundOn);
            StoredSettings.SetInt(StoredKeys.Audio, 1);
            AudioListener.pause = false;
            if (audioSource is not null)
                audioSource.enabled = true;
        }
    }

    public void btn_Options()
    {
        Click();
        settingsPanel?.Open();
    }

    /// <summary>After the settings: the switch's face follows the switch and the volumes, and the music plays when sound is on.</summary>
    public void RefreshSound()
    {
        bool on = StoredSettings.GetInt(StoredKeys.Audio, StoredKeys.AudioDefault) != 0;
        SetSoundFace(on && SoundHeard ? soundOn : soundOff);
        if (on && audioSource is { enabled: false })
            audioSource.enabled = true;
    }

    /// <summary>Some volume is above nothing.</summary>
    private static bool SoundHeard => PlayerSettings.Music > 0f || PlayerSettings.Effects > 0f;

    /// <summary>With a game in progress the first press only asks (<see cref="sureExitPanel2"/>); the next one starts anew.</summary>
    public void btn_NewGame()
    {
        var continueButton = buttonContinue?.GetComponent<Button>();
        if (StoredSettings.HasKey(StoredKeys.CurrentLevel) && continueButton is { interactable: true })
        {
            continueButton.interactable = false;
            sureExitPanel2?.SetActive(true);
            return;
        }
        Click();
        Progress.NewGame();
        SceneLoader.Load(SceneNames.SelectGameWorld);
    }

    public void btn_Continue()
    {
        Click();
        SceneLoader.Load(SceneNames.SelectGameWorld);
    }

    public void btn_LevelsPage()
    {
        Click();
        levelsPage?.SetActive(true);
        SceneObject.SetActive(false);
    }

    public void btn_shop()
    {
        Click();
        if (shopPanel is null)
            return;
        shopPanel.Transform.LocalScale = Vector3.One;
        shopPanel.GetComponent<ShopPanel>()?.GetInteractableInfo();
    }

    public void btn_settings()
    {
        Click();
        SelectLanguagePanel?.SetActive(true);
    }

    public void OpenURL() => Web.OpenURL(GameSettings.PrivacyPolicyUrl);

    public void btn_Exit()
    {
        Click();
        sureExitPanel?.SetActive(true);
    }

    public void sureExit_btn_Yes()
    {
        Click();
        Application.Quit();
    }

    public void sureExit_btn_Cancel()
    {
        Click();
        sureExitPanel?.SetActive(false);
    }

    /// <summary>The shop takes the back key while it is shown (it closes itself on it).</summary>
    private bool ShopShown => shopPanel is not null && shopPanel.Transform.LocalScale.X > 0f;

    private void SetContinue(bool interactable)
    {
        if (buttonContinue?.GetComponent<Button>() is { } button)
            button.interactable = interactable;
    }

    private void SetSoundFace(Sprite? face)
    {
        if (btn_sound_Image is not null)
            btn_sound_Image.sprite = face;
    }

    private static void SetFace(SceneObject? button, Sprite? face)
    {
        if (button?.GetComponent<Image>() is { } image)
            image.sprite = face;
    }

    private void Click() => SoundPlayer.PlayClick(effects, buttonClickAudio);
}
