using System.Globalization;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;

namespace HordeRun.Game.Shell;

/// <summary>A designer's level on the "My levels" page: its number and stars, and a click that plays its map in "GameScene".</summary>
public sealed class levelButton : Behaviour
{
    public int lvl;

    /// <summary>The level map file this button plays.</summary>
    public string lvlUri = "";

    public SceneObject? LevelStars;

    public Text? LevelText;

    /// <summary>Shows level <paramref name="info"/>: "LEVEL " + number, and the stars while the stored "Level" + number is 1, 2 or 3.</summary>
    public void LoadInfo(int info)
    {
        lvl = info;
        if (LevelText is not null)
            LevelText.text = "LEVEL " + info.ToString(CultureInfo.InvariantCulture);
        int stars = StoredSettings.GetInt(StoredKeys.LevelStars(info), StoredKeys.LevelStarsDefault);
        LevelStars?.SetActive(stars is >= 1 and <= 3);
    }

    /// <summary>Stores "LevelURI", logs it and loads "GameScene" (which plays it without touching campaign progress).</summary>
    public void btn_Level_Click()
    {
        StoredSettings.SetString(StoredKeys.LevelUri, lvlUri);
        Log.Info("LevelURI = " + lvlUri);
        PlaySession.Clear();
        SceneLoader.Load(SceneNames.GameScene);
    }
}
