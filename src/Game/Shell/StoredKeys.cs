namespace HordeRun.Game.Shell;

/// <summary>
/// Every stored-settings key of the game with its type and the default its readers use. Callers read
/// and write the store directly (StoredSettings) with these names and defaults; where one reader
/// uses another default, that default has a name of its own here.
/// </summary>
public static class StoredKeys
{
    /// <summary>int: 1 once the privacy policy was accepted; stored as 0 when absent at the consent screen.</summary>
    public const string Accepted = "Accepted";
    public const int AcceptedDefault = 0;

    /// <summary>int: number of launches, +1 at every splash screen.</summary>
    public const string GameLaunch = "GameLaunch";
    public const int GameLaunchDefault = 0;

    /// <summary>int: set to 0 at every launch; nobody reads it.</summary>
    public const string RateMessageShown = "RateMessageShown";

    /// <summary>int: 1 until the start page has been shown once, then 0.</summary>
    public const string IfFirstLoad = "ifFirstLoad";
    public const int IfFirstLoadDefault = 1;

    /// <summary>int: sound switch, 1 on, 0 off (0 pauses all audio).</summary>
    public const string Audio = "Audio";
    public const int AudioDefault = 1;

    /// <summary>int: music switch; never written, so music is always allowed.</summary>
    public const string AudioMusic = "AudioMusic";
    public const int AudioMusicDefault = 1;

    /// <summary>int: enables the player's audio listener; never written.</summary>
    public const string AudioSounds = "AudioSounds";
    public const int AudioSoundsDefault = 1;

    /// <summary>int: enables the game camera's audio listener; never written.</summary>
    public const string Sound = "Sound";
    public const int SoundDefault = 1;

    /// <summary>int: the chosen language (a Languages value); absent means detect from the system.</summary>
    public const string Language = "Language";

    /// <summary>int: lives (hearts). Every reader uses the one default, the hearts a level starts with.</summary>
    public const string Heart = "Heart";
    public const int HeartDefault = 5;

    /// <summary>float: stored armour points; may go below 0.</summary>
    public const string Armor = "Armor";
    public const float ArmorDefault = 0f;

    /// <summary>float: armour after buying it in the shop.</summary>
    public const float ArmorBought = 200f;

    /// <summary>int: the coin wallet.</summary>
    public const string Money = "Money";
    public const int MoneyDefault = 0;

    /// <summary>int: coins collected in the current level run.</summary>
    public const string MoneyTemp = "MoneyTemp";
    public const int MoneyTempDefault = 0;

    /// <summary>int: the world W being played or last chosen (1..3).</summary>
    public const string SelectedWorld = "SelectedWorld";
    public const int SelectedWorldDefault = 1;

    /// <summary>int: the level N (1..10) being played or to continue from; its presence means a game was started.</summary>
    public const string CurrentLevel = "CurrentLevel";
    public const int CurrentLevelDefault = 1;

    /// <summary>int: the progress mark, the global level number up to which levels are open; absent after New Game.</summary>
    public const string LevelOfGame = "LevelOfGame";
    public const int LevelOfGameDefault = 0;

    /// <summary>int: never written; every read yields world 1 open.</summary>
    public const string World1Locked = "World1_locked";
    public const int World1LockedDefault = 0;

    /// <summary>The default of "World1_locked" in the level-list display, where 1 counts as open.</summary>
    public const int World1LockedListDefault = 1;

    /// <summary>int: 1 while world 2 is closed, 0 once opened.</summary>
    public const string World2Locked = "World2_locked";

    /// <summary>int: 1 while world 3 is closed, 0 once opened.</summary>
    public const string World3Locked = "World3_locked";
    public const int WorldLockedDefault = 1;

    /// <summary>string: address of the level map file "GameScene" plays.</summary>
    public const string LevelUri = "LevelURI";
    public const string LevelUriDefault = "";

    /// <summary>int: star mark (1..3) of level N under "Level" + N; never written.</summary>
    public static string LevelStars(int level) => "Level" + level;
    public const int LevelStarsDefault = 0;

    /// <summary>Prefix of the int "how often this push campaign was shown" + campaign id.</summary>
    public const string PushShowCountPrefix = "Count";

    /// <summary>Prefix of the string "when this push campaign was last shown" + campaign id.</summary>
    public const string PushShowTimePrefix = "ShowTime";
}
