/*
 * Shows the result of a finished run and settles what it earned. Enabling the panel registers it
 * with MainGame and fetches the effects source, so ShowEndLevel has to come after that for its
 * sounds to play. ShowEndLevel picks the display by result code, then calls the Progress steps one
 * at a time in the order of Progress.WinUpdate, with the coin transfer between the two mark
 * updates.
 */
using System.Globalization;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Gameplay;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Shell;

/// <summary>
/// The panel that closes every run: the run's coins against the level's, the win or lose display,
/// the coin transfer into the wallet and, after a win, the progress update. Filled once per scene.
/// </summary>
public sealed class EndLevelPanel : Behaviour
{
    public Text? textPerfecting;
    public Text? scoreText;
    public SceneObject? btn_restart, btn_continue;
    public SceneObject? losePanel, winPanel;
    public int perfectingTemp;
    public AudioSource? audioSource;
    public AudioClip? winSound, looseSound;

    /// <summary>
    /// Set once the first result is through, so a repeated call can't overwrite that result.
    /// </summary>
    private bool finishShowed;
    /// <summary>
    /// Starts at 0 and is passed by ref; Progress reloads it from the store whenever it raises the
    /// mark.
    /// </summary>
    private int levelOfGame;

    protected override void OnEnable()
    {
        MainGame.endLevelPanel = this;
        SceneObject.Find(GameTags.GameAudio)?.GetComponent<AudioSource>()?.Stop();
        audioSource = SceneObject.Find(GameTags.EffectsAudio)?.GetComponent<AudioSource>();
    }

    public int GetPerfectingTemp() => perfectingTemp;

    /// <summary>Result codes: 0 a heart lost, 1 level finished, 2 the last heart lost. Later calls in the scene change nothing.</summary>
    public void ShowEndLevel(int perfecting)
    {
        if (finishShowed)
            return;
        perfectingTemp = perfecting;
        int coins = MainGame.game?.NumberOfCoinsOnLevel ?? 0;
        // Must be read before TransferCoins, which sets MoneyTemp to 0; 12 coins of 40 show as "12
        // / 40".
        UiText.Set(scoreText, StoredSettings.GetInt(StoredKeys.MoneyTemp, 0).ToString(CultureInfo.InvariantCulture) + " / " + coins.ToString(CultureInfo.InvariantCulture));
        switch (perfecting)
        {
            case 2:
                ShowLose();
                break;
            case 1:
                audioSource?.PlayOneShot(winSound);
                // Tested before WinGameCompletedReset, which moves the stored world and level to 1
                // and 1 and would make this check fail.
                if (StoredSettings.GetInt(StoredKeys.SelectedWorld, 1) == 3 && StoredSettings.GetInt(StoredKeys.CurrentLevel, 0) == 10)
                {
                    UiText.Set(textPerfecting, Localisation.GetString(TextKeys.GameIsFinished));
                    UiText.Set(btn_continue?.GetComponentInChildren<Text>(true), Localisation.GetString(TextKeys.Ok));
                }
                else
                {
                    UiText.Set(textPerfecting, Localisation.GetString(TextKeys.Perfect));
                }
                Progress.WinGameCompletedReset();
                losePanel?.SetActive(false);
                winPanel?.SetActive(true);
                btn_continue?.SetActive(true);
                Progress.WinRaiseMark(ref levelOfGame);
                break;
            case 0:
                ShowLose();
                PlayerController.mainPlayer?.UpdateHeartBar();
                // An absent Heart reads as HeartDefault, so only a stored 0 counts as no hearts
                // left.
                if (StoredSettings.GetInt(StoredKeys.Heart, StoredKeys.HeartDefault) == 0)
                    StoredSettings.SetInt(StoredKeys.IfFirstLoad, 1);
                break;
        }
        // Runs for losses too, so coins collected in a lost run are kept.
        Progress.TransferCoins();
        // In world 2 with world 3 closed, winning level 4 at mark 13 raises it to 14.
        if (perfecting == 1)
            Progress.WinWorld2Rule(ref levelOfGame);
        finishShowed = true;
    }

    private void ShowLose()
    {
        audioSource?.PlayOneShot(looseSound);
        losePanel?.SetActive(true);
        winPanel?.SetActive(false);
        UiText.Set(textPerfecting, Localisation.GetString(TextKeys.Lose));
        btn_restart?.SetActive(true);
    }

}
