/*
 * Assembles the start menu and fills in the StartPage component whose methods its buttons call.
 * Build creates the page and gives StartPage its sounds and sprites, lets BuildPage add the logos
 * and buttons, then builds the panels on a second canvas and hands StartPage the ones it controls.
 * The handlers are bound while the panel fields are still unset, which works because binding a
 * method does not call it.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.L10n;
using HordeRun.Game.Scenes.Crosspromo;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Scenes.Menus;

/// <summary>
/// "MenuScene": the start page with its buttons, and over it the level list, the shop, the
/// language panel and the two confirmations, all wired to <see cref="StartPage"/>. The
/// cross-promotion canvas lies between the page and those panels, so an open panel's shade covers
/// the promo coin and takes the clicks aimed at it.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// Derived from the promotion's order rather than written as a number, so the panels stay above
    /// it if that order changes.
    /// </summary>
    public const int PanelsSortingOrder = CrosspromoViews.SortingOrder + 1;

    public static readonly string[] MusicTracks = ["menu_theme", "world1_theme", "world3_theme"];

    public static void Build()
    {
        var canvas = MenuUi.Screen("bg_menu");
        var root = canvas.Transform;
        var page = UiFactory.Rect("StartPage", root, MenuUi.Centre, Vector2.Zero, UiFactory.Reference);
        var start = page.AddComponent<StartPage>();
        start.audioSource = MenuUi.Audio("Music", music: true);
        // The effects source and the click sound must be set before the panels are built: the
        // builders below receive their current values, so a later assignment would not reach them.
        start.effects = MenuUi.Audio("Effects", music: false);
        start.buttonClickAudio = GameArt.Sound(MenuUi.ClickSound);
        start.clips = MusicTracks.Select(GameArt.Sound).ToList();
        start.green = GameArt.Sprite("button_green");
        start.grey = GameArt.Sprite("button_grey");
        start.soundOn = GameArt.Sprite("icon_sound_on");
        start.soundOff = GameArt.Sprite("icon_sound_off");

        BuildPage(page.Transform, start);
        var panels = UiFactory.Canvas("Panels", PanelsSortingOrder).Transform;
        start.levelsPage = LevelsPageView.Build(panels, page);
        // The inner call is evaluated first, so the My levels page exists before the button that
        // opens it; StartPage gets no reference to it here.
        MyLevelsView.PageButton(page.Transform, MyLevelsView.Build(panels, page));
        start.shopPanel = ShopView.Build(panels, start.effects, start.buttonClickAudio);
        start.SelectLanguagePanel = LanguagePanel.Build(panels, start.effects, start.buttonClickAudio);
        start.settingsPanel = SettingsView.Build(panels, start.effects, start.buttonClickAudio);
        start.settingsPanel.closed = start.RefreshSound;
        start.sureExitPanel = MenuDialogs.Question("sureExitPanel", panels, TextKeys.ExitQuestion, start.sureExit_btn_Yes, start.sureExit_btn_Cancel);
        // Declared before it is assigned because the cancel lambda captures the variable; by the
        // time of a click it holds the finished dialog.
        SceneObject? newGameQuestion = null;
        newGameQuestion = MenuDialogs.Question("sureExitPanel2", panels, TextKeys.NewGameQuestion, start.btn_NewGame, () => newGameQuestion?.SetActive(false));
        start.sureExitPanel2 = newGameQuestion;
        start.croslinks = CrosspromoViews.Place().Croslinks;
    }

    private static void BuildPage(Transform page, StartPage start)
    {
        var logoSize = new Vector2(560f, 245f);
        var logoAt = new Vector2(0f, 185f);
        // Both logos take the same place and size, and neither is hidden here; StartPage receives
        // both.
        start.LogoRU = UiFactory.Picture("LogoRU", page, MenuUi.Centre, logoAt, logoSize, GameArt.Sprite("logo_ru")).SceneObject;
        start.LogoEN = UiFactory.Picture("LogoEN", page, MenuUi.Centre, logoAt, logoSize, GameArt.Sprite("logo_en")).SceneObject;

        var wide = new Vector2(400f, 86f);
        start.buttonNewgame = MenuUi.Button("NewGame", page, MenuUi.Centre, new Vector2(0f, -10f), wide, TextKeys.NewGame, start.btn_NewGame, fontSize: 34).SceneObject;
        start.buttonContinue = MenuUi.Button("Continue", page, MenuUi.Centre, new Vector2(0f, -110f), wide, TextKeys.Continue, start.btn_Continue, fontSize: 34).SceneObject;
        MenuUi.Button("Levels", page, MenuUi.Centre, new Vector2(0f, -204f), new Vector2(300f, 70f), TextKeys.Levels, start.btn_LevelsPage, "button_grey", 28);

        var sound = MenuUi.IconButton("Sound", page, MenuUi.BottomLeft, new Vector2(80f, 80f), 96f, "icon_sound_on", start.btn_AudioSound);
        // "Icon" is the child name that MenuUi.IconButton uses. The two must match, since the !
        // only silences the compiler and does not guard against a failed lookup.
        start.btn_sound_Image = sound.Transform.Find("Icon")!.SceneObject.GetComponent<Image>();
        MenuUi.IconButton("Language", page, MenuUi.BottomLeft, new Vector2(196f, 80f), 96f, "icon_language", start.btn_settings);
        MenuUi.IconButton("Settings", page, MenuUi.BottomLeft, new Vector2(312f, 80f), 96f, "icon_settings", start.btn_Options);
        MenuUi.IconButton("Shop", page, MenuUi.BottomRight, new Vector2(-196f, 80f), 96f, "icon_shop", start.btn_shop);
        MenuUi.IconButton("Exit", page, MenuUi.BottomRight, new Vector2(-80f, 80f), 96f, "icon_exit", start.btn_Exit);

        var policy = MenuUi.Localised("PrivacyPolicy", page, MenuUi.Bottom, new Vector2(0f, 34f), new Vector2(420f, 40f), TextKeys.PrivacyPolicy, 22);
        policy.color = MenuUi.Gold;
        // This text is made clickable by hand: it must be a raycast target to be hit, and the
        // Button goes on the same object.
        policy.raycastTarget = true;
        policy.SceneObject.AddComponent<Button>().onClick.AddListener(start.OpenURL);
    }
}
