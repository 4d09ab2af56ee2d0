using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Gameplay;

namespace HordeRun.Game.Shell;

/// <summary>
/// The start page's plain level list: a button per campaign level whose label holds the level
/// number; a press plays that level directly, without the locks of the world selection. Back (or
/// the back key) returns to the start page.
/// </summary>
public sealed class LevelsPage : Behaviour
{
    public SceneObject? startPage;

    protected override void Awake() => MainGame.levelsPage = this;

    protected override void OnDestroy()
    {
        if (MainGame.levelsPage == this)
            MainGame.levelsPage = null;
    }

    /// <summary>
    /// The back key closes the list like its Back button: the start page, which answers the back
    /// key for everything shown over it, is off while the list is up.
    /// </summary>
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
            btn_Back_Click();
    }

    /// <summary>Plays the level and stores world 1 as the world being played.</summary>
    public void btn_w1_LevelPlay(Text levelNum)
    {
        if (Play("Level_1_", levelNum))
            StoredSettings.SetInt(StoredKeys.SelectedWorld, 1);
    }

    /// <summary>Plays the level and stores world 2 as the world being played.</summary>
    public void btn_w2_LevelPlay(Text levelNum)
    {
        if (Play("Level_2_", levelNum))
            StoredSettings.SetInt(StoredKeys.SelectedWorld, 2);
    }

    /// <summary>Also stores world 3, level 10 as the game to continue from.</summary>
    public void btn_w3_LevelPlay(Text levelNum)
    {
        if (!Play("Level_3_", levelNum))
            return;
        StoredSettings.SetInt(StoredKeys.SelectedWorld, 3);
        StoredSettings.SetInt(StoredKeys.CurrentLevel, 10);
    }

    public void btn_Back_Click()
    {
        startPage?.SetActive(true);
        SceneObject.SetActive(false);
    }

    private static bool Play(string prefix, Text levelNum)
    {
        if (levelNum.text.Length == 0)
            return false;
        SceneLoader.Load(prefix + levelNum.text);
        return true;
    }
}
