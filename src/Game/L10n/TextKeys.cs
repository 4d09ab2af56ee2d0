/*
 * Holds the text keys as constants and gathers them by reflection into one list. A caller passes a
 * constant to Localisation.GetString, which looks it up in the table LanguageFile built from the
 * "name" attributes of the language file in use; an absent key yields Localisation.MissingText,
 * not an exception. All is filled once, when the type is initialised, by running KeysOf over this
 * class and EditorTextKeys, so a new public string constant joins it without being registered.
 * Tips, in contrast, is listed by hand.
 */
using System.Reflection;

namespace HordeRun.Game.L10n;

/// <summary>
/// Every key the game looks up in the language files: the captions the end-of-level panel sets in
/// code, the initial texts of the scenes' localised texts and, in <see cref="EditorTextKeys"/>, the
/// level editor's texts. Scenes take their keys from here; the
/// asset generator writes a translation of each into every language file, and a test checks that
/// English and Russian hold them all.
/// </summary>
public static class TextKeys
{
    /// <summary>
    /// Each value must equal a "name" attribute in the language files character for character,
    /// because the table compares keys ordinally: "textlose" would not find "textLose". Changing a
    /// value therefore means changing every language file too, while renaming only the constant
    /// leaves the files untouched.
    /// </summary>
    public const string Lose = "textLose";
    public const string Perfect = "textPerfect";
    public const string GameIsFinished = "textGameIsFinished";
    /// <summary>
    /// This value has neither the "text" nor the "btn" prefix of its neighbours. The lookup treats
    /// a key as an opaque string, so the prefix has no effect there.
    /// </summary>
    public const string Ok = "OKtext";

    public const string ConsentTitle = "textConsentTitle";
    public const string ConsentBody = "textConsentBody";
    public const string Accept = "btnAccept";
    public const string PrivacyPolicy = "btnPrivacyPolicy";
    public const string Loading = "textLoading";

    public const string NewGame = "btnNewGame";
    public const string Continue = "btnContinue";
    public const string Levels = "btnLevels";
    public const string Shop = "btnShop";
    public const string Settings = "btnSettings";
    public const string Exit = "btnExit";
    public const string MoreGames = "btnMoreGames";
    public const string ExitQuestion = "textExitQuestion";
    public const string NewGameQuestion = "textNewGameQuestion";
    public const string Yes = "btnYes";
    public const string Cancel = "btnCancel";
    public const string Back = "btnBack";
    public const string ChooseLanguage = "textChooseLanguage";

    public const string ShopTitle = "textShopTitle";
    public const string BuyHeart = "textBuyHeart";
    public const string BuyArmor = "textBuyArmor";
    public const string Price = "textPrice";
    public const string Buy = "btnBuy";
    public const string Close = "btnClose";

    public const string SelectWorld = "textSelectWorld";
    public const string SelectLevel = "textSelectLevel";
    public const string World1 = "textWorld1";
    public const string World2 = "textWorld2";
    public const string World3 = "textWorld3";
    public const string Level = "textLevel";
    public const string Locked = "textLocked";

    public const string Paused = "textPaused";
    public const string Resume = "btnResume";
    public const string Restart = "btnRestart";
    public const string Menu = "btnMenu";
    public const string SureExitLevel = "textSureExitLevel";
    public const string TapToContinue = "textTapToContinue";
    public const string GameOver = "textGameOver";
    public const string Coins = "textCoins";

    public const string HowToPlay = "textHowToPlay";
    public const string HelpRun = "textHelpRun";
    public const string HelpJump = "textHelpJump";
    public const string HelpAttack = "textHelpAttack";
    public const string HelpWeapon = "textHelpWeapon";
    public const string HelpPause = "textHelpPause";
    public const string HelpGoal = "textHelpGoal";

    public const string Hatchet = "textHatchet";
    public const string Pistol = "textPistol";
    public const string M4 = "textM4";
    public const string Shotgun = "textShotgun";

    public const string StoreReadOnly = "textStoreReadOnly";
    public const string StoreInUse = "textStoreInUse";
    public const string StoreFailed = "textStoreFailed";

    public const string MyLevels = "btnMyLevels";
    public const string NoMyLevels = "textNoMyLevels";
    public const string LevelUnreadable = "textLevelUnreadable";

    /// <summary>
    /// Distinct from Settings, whose key is "btnSettings": the two entries are translated
    /// separately, so one can change without the other. ControlsTitle and Controls are paired in
    /// the same way.
    /// </summary>
    public const string SettingsTitle = "textSettings";
    public const string MusicVolume = "textMusicVolume";
    public const string EffectsVolume = "textEffectsVolume";
    public const string FullScreen = "textFullScreen";
    public const string VSync = "textVSync";
    public const string WindowSize = "textWindowSize";
    public const string FrameRate = "textFrameRate";
    public const string Language = "textLanguage";
    public const string TouchButtons = "textTouchButtons";
    public const string Controls = "btnControls";
    public const string On = "textOn";
    public const string Off = "textOff";
    public const string Auto = "textAuto";
    public const string Unlimited = "textUnlimited";
    public const string LanguageNextScene = "textLanguageNextScene";

    public const string ControlsTitle = "textControls";
    public const string ActionLeft = "textActionLeft";
    public const string ActionRight = "textActionRight";
    public const string ActionJump = "textActionJump";
    public const string ActionFire = "textActionFire";
    public const string ActionFireAtOnce = "textActionFireAtOnce";
    public const string ActionNextWeapon = "textActionNextWeapon";
    public const string ActionPause = "textActionPause";
    public const string KeysColumn = "textKeysColumn";
    public const string PadColumn = "textPadColumn";
    public const string ResetDefaults = "btnResetDefaults";
    public const string PressKey = "textPressKey";
    public const string PressPadButton = "textPressPadButton";
    public const string KeyTaken = "textKeyTaken";
    public const string KeyReserved = "textKeyReserved";
    /// <summary>
    /// A further tip needs its constant here and also an entry in Tips; the constant alone would
    /// reach All but not the array of tips.
    /// </summary>
    public const string Tip1 = "textTip1";
    public const string Tip2 = "textTip2";
    public const string Tip3 = "textTip3";
    public const string Tip4 = "textTip4";
    public const string Tip5 = "textTip5";
    /// <summary>
    /// Read by workTrigger.StartMessage at each access, so the greeting follows the language loaded
    /// at that moment.
    /// </summary>
    public const string GameStarted = "textGameStarted";

    /// <summary>The loading screen's tips, one of which shows while a level is left.</summary>
    public static readonly string[] Tips = [Tip1, Tip2, Tip3, Tip4, Tip5];

    /// <summary>All keys in declaration order: the game's, then the level editor's (<see cref="EditorTextKeys"/>).</summary>
    public static IReadOnlyList<string> All { get; } = KeysOf(typeof(TextKeys)).Concat(KeysOf(typeof(EditorTextKeys))).ToArray();

    /// <summary>
    /// Reads the constants from the type's metadata. IsLiteral keeps const fields and drops static
    /// readonly ones, so Tips is left out, and All is a property with a private backing field,
    /// which the Public flag excludes. Lose, for example, passes both tests and yields "textLose".
    /// Values are not made distinct: two constants with the same text would appear twice. A key
    /// that is made private or turned into a static readonly field drops out of All without an
    /// error.
    /// </summary>
    private static IEnumerable<string> KeysOf(Type keys) => keys
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!);
}
