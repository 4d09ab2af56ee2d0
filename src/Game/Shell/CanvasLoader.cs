using System.Collections;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Ads;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Gameplay.Controls;

namespace HordeRun.Game.Shell;

/// <summary>
/// The level's on-screen canvas: control forwarding, pause and resume, the first-level
/// instructions, the start-of-level blocking panel, and the Restart, Continue and Menu exits. Each
/// exit's first half waits in real time (it runs while the game is paused), gives interstitial 0 its
/// chance and ends on a tap prompt; the tap starts the second half, which loads the next scene.
/// </summary>
public sealed class CanvasLoader : Behaviour
{
    public const float BlockPanelSeconds = 1.5f;

    public AudioClip? buttonClick;
    public PlayerController? playerController;
    public SceneObject? PausePanel;
    public SceneObject? blockPanelOnStartLevel;
    public SceneObject? AreYouSureToExitPanel;
    public SceneObject? instructionsPanel;
    public SceneObject? _loading;
    public SceneObject? _loadingText;
    public SceneObject? _loadingTap;
    public SceneObject? cheatGO;
    public SceneObject? gameover;
    public bool _loadingDone;
    public bool _Onbtn_Restart, _Onbtn_Continue, _Onbtn_Menu;
    public int levelOfGame;

    public SceneObject? ControllsPanel, EndLevelPanel;
    public Button? btn_jump;
    public Scrollbar? healthBar, armorBar;
    public Text? heartValue, patronsValue;
    public SceneObject? w_hatchet, w_pistol, w_m4, w_shotgun, w_panel, p_pistol, p_m4, p_shotgun;

    /// <summary>The settings screen reached from the pause menu.</summary>
    public SettingsPanel? settingsPanel;

    protected override void Start()
    {
        if (StoredSettings.GetInt(StoredKeys.SelectedWorld, 1) == 1 && StoredSettings.GetInt(StoredKeys.CurrentLevel, 1) == 1)
        {
            if (StoredSettings.GetInt(StoredKeys.World2Locked, 0) == 1 && StoredSettings.GetInt(StoredKeys.Heart, StoredKeys.HeartDefault) == 5)
                instructionsPanel?.SetActive(true);
            Time.TimeScale = 0f;
            MainGame.paused = true;
        }
        if (instructionsPanel is not { ActiveInHierarchy: true })
            Time.TimeScale = 1f;
        var block = blockPanelOnStartLevel;
        Invoke(BlockPanelSeconds, () => block?.SetActive(false));
    }

    private bool PauseMenuShown => PausePanel is { ActiveInHierarchy: true };

    public void btn_Left_In()
    {
        if (!PauseMenuShown)
            MainGame.paused = false;
        playerController?.btn_GoLeft_In();
    }

    public void btn_Right_In()
    {
        if (!PauseMenuShown)
            MainGame.paused = false;
        playerController?.btn_GoRight_In();
    }

    public void btn_Left_Out() => playerController?.btn_GoLeft_Out();

    public void btn_Right_Out() => playerController?.btn_GoRight_Out();

    public void btn_Jump_In()
    {
        if (!PauseMenuShown)
            MainGame.paused = false;
        playerController?.btn_Jump_In();
    }

    public void btn_Jump_Out()
    {
        if (!PauseMenuShown)
            MainGame.paused = false;
        playerController?.btn_Jump_Out();
    }

    public void btn_Fire() => playerController?.btn_Fire();

    public void btn_SetWeapon()
    {
        Click();
        playerController?.btn_SetWeapon();
    }

    public void btn_Pause_Click()
    {
        Click();
        Pause();
    }

    private void Pause()
    {
        blockPanelOnStartLevel?.SetActive(true);
        PausePanel?.SetActive(true);
        Time.TimeScale = 0f;
        MainGame.paused = true;
        playerController?.btn_GoLeft_Out();
        playerController?.btn_GoRight_Out();
    }

    public void btn_Play()
    {
        Click();
        blockPanelOnStartLevel?.SetActive(false);
        PausePanel?.SetActive(false);
        Time.TimeScale = 1f;
        MainGame.paused = false;
    }

    public void btn_MenuFromPause()
    {
        Click();
        AreYouSureToExitPanel?.SetActive(true);
    }

    /// <summary>Leaving from the pause menu: straight to the menu, no advert, no progress update.</summary>
    public void surePanel_btn_Yes()
    {
        Click();
        PlaySession.Leave();
    }

    public void surePanel_btn_Cancel()
    {
        Click();
        AreYouSureToExitPanel?.SetActive(false);
    }

    public void btn_Restart()
    {
        StartCoroutine(RestartFirstHalf());
        gameover?.SetActive(false);
    }

    public void btn_Continue()
    {
        StartCoroutine(ContinueFirstHalf());
        gameover?.SetActive(false);
    }

    /// <summary>After a won level with hearts left, the menu-exit update runs first.</summary>
    public void btn_Menu()
    {
        var panel = SceneObject.Find(GameTags.EndLevelPanel)?.GetComponent<EndLevelPanel>();
        if (panel is { perfectingTemp: 1 } && StoredSettings.GetInt(StoredKeys.Heart, StoredKeys.HeartDefault) >= 1)
            Progress.MenuExitUpdate(ref levelOfGame);
        StartCoroutine(MenuFirstHalf());
        gameover?.SetActive(false);
    }

    public void btn_Cheat()
    {
        if (cheatGO is not null && playerController is not null)
            playerController.Transform.Position = cheatGO.Transform.Position;
    }

    public void DestroyAllGO()
    {
        foreach (var root in SceneObject.Scene.RootObjects.ToArray())
            SceneObject.Destroy(root);
    }

    protected override void Update()
    {
        if (_loadingDone && TapReleased())
        {
            Time.TimeScale = 1f;
            _loading?.SetActive(false);
            AudioListener.volume = 1f;
            _loadingDone = false;
            if (_Onbtn_Restart)
            {
                _Onbtn_Restart = false;
                StartCoroutine(RestartSecondHalf());
            }
            if (_Onbtn_Continue)
            {
                _Onbtn_Continue = false;
                StartCoroutine(ContinueSecondHalf());
            }
            if (_Onbtn_Menu)
            {
                _Onbtn_Menu = false;
                StartCoroutine(MenuSecondHalf());
            }
        }
        if (Input.FocusLost)
            PauseWhileAway();
        if ((Input.GetKeyDown(Key.Escape) || ControlBindings.Pressed(PlayerAction.Pause)) && !SettingsTakeBackKey)
            BackKey();
    }

    /// <summary>The settings screen over the pause menu answers the back key itself (also in the frame it closed on it).</summary>
    private bool SettingsTakeBackKey => settingsPanel is { } s && (s.SceneObject.ActiveInHierarchy || s.ClosedThisFrame);

    /// <summary>
    /// The window went away (lost the focus or was minimised): a level being played pauses as if
    /// its pause button were pressed, without the click. The instructions, the end of the level and
    /// the exit flows already hold the game; they stay as they are.
    /// </summary>
    private void PauseWhileAway()
    {
        bool holding = PauseMenuShown || instructionsPanel is { ActiveInHierarchy: true }
            || EndLevelPanel is { ActiveInHierarchy: true } || _loading is { ActiveInHierarchy: true };
        if (holding)
            return;
        Pause();
    }

    /// <summary>A tap is the pointer's release; on the desktop Enter, Space and the pad's A answer the prompt too.</summary>
    private static bool TapReleased() =>
        Input.GetMouseButtonUp(0) || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetPadDown(GamepadButton.A);

    private void BackKey()
    {
        if (instructionsPanel is { ActiveInHierarchy: true })
        {
            instructionsPanel.SetActive(false);
            Time.TimeScale = 1f;
            MainGame.paused = false;
        }
        else if (PauseMenuShown)
        {
            btn_Play();
        }
        else
        {
            btn_Pause_Click();
        }
    }

    private IEnumerator RestartFirstHalf()
    {
        BeginFirstHalf(6f);
        yield return Wait(2f);
        if (!AdMobInterstitial.IsAdFailedToLoad)
            AdMobInterstitial.ShowById(0);
        yield return Wait(4f);
        TapPrompt(ref _Onbtn_Restart);
    }

    private IEnumerator ContinueFirstHalf()
    {
        BeginFirstHalf(3f);
        yield return Wait(2f);
        if (!AdMobInterstitial.IsAdFailedToLoad)
            AdMobInterstitial.ShowById(0);
        yield return Wait(1f);
        TapPrompt(ref _Onbtn_Continue);
    }

    private IEnumerator MenuFirstHalf()
    {
        BeginFirstHalf(4f);
        if (AdMobInterstitial.IsAdFailedToLoad)
        {
            yield return Wait(4f);
        }
        else
        {
            yield return Wait(2f);
            AdMobInterstitial.ShowById(0);
            yield return Wait(2f);
        }
        TapPrompt(ref _Onbtn_Menu);
    }

    /// <summary>Mutes the level and puts the overlay up, its bar set for a flow of <paramref name="seconds"/>.</summary>
    private void BeginFirstHalf(float seconds)
    {
        AudioListener.volume = 0f;
        _loading?.SetActive(true);
        _loadingText?.SetActive(true);
        LoadingScreen?.Begin(seconds);
    }

    /// <summary>One wait of a flow, in real time; the overlay's bar moves on through it.</summary>
    private WaitForSecondsRealtime Wait(float seconds) => LoadingScreen?.Step(seconds) ?? new WaitForSecondsRealtime(seconds);

    private LoadingScreen? LoadingScreen => _loading?.GetComponent<LoadingScreen>();

    private void TapPrompt(ref bool flowFlag)
    {
        _loadingText?.SetActive(false);
        _loadingTap?.SetActive(true);
        LoadingScreen?.Complete();
        _loadingDone = true;
        flowFlag = true;
        Click();
    }

    /// <summary>Reloads the level; after a won level too, so the overlay never stays up without a load.</summary>
    private IEnumerator RestartSecondHalf()
    {
        _loading?.SetActive(true);
        SceneLoader.Load(SceneLoader.ActiveName);
        yield return new WaitForSecondsRealtime(0.1f);
    }

    private IEnumerator ContinueSecondHalf()
    {
        _loading?.SetActive(true);
        if (PlaySession.InGameScene)
            PlaySession.Leave();
        else
            Progress.NextLevelUpdate(ref levelOfGame, SceneLoader.Load);
        yield return new WaitForSecondsRealtime(0.1f);
    }

    private IEnumerator MenuSecondHalf()
    {
        _loading?.SetActive(true);
        PlaySession.Leave();
        yield return new WaitForSecondsRealtime(0.1f);
    }

    private void Click() => SoundPlayer.PlayClick(MainGame.game?.effectsSource, buttonClick);
}
