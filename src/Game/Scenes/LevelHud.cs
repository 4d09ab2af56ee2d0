/*
 * Builds the level's canvas once per level and wires it up: Build makes the canvas and its
 * CanvasLoader, then runs one private step per part of the screen. The class keeps no state beyond
 * fixed anchors; each step stores the widgets it makes in fields of the loader, player, gun or
 * level run, and hands the loader's methods to the buttons as callbacks. The order of steps
 * matters, because later ones read what earlier ones stored: the loader's click sound is set
 * before the menus take it, and the gun's pictures exist before the loader shares them.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;
using HordeRun.Game.Gameplay;
using HordeRun.Game.L10n;
using HordeRun.Game.Scenes.Menus;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Scenes;

/// <summary>
/// The level canvas: the HUD (hearts, health and armour bars, coins, weapon panel, message line),
/// the on-screen controls, and the panels of the in-level menu and the end of the level, wired to
/// the player, the weapon and the level run.
/// </summary>
public static class LevelHud
{
    /// <summary>
    /// Anchors are fractions of the parent's rectangle with y pointing up, so an offset from a top
    /// anchor goes down with a negative y and one from a right anchor goes inwards with a negative
    /// x.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Fills in fields of all three arguments, so the player, the gun and the level run must
    /// already exist; LevelBuilder calls this as its last step, after the map number and the coin
    /// count are set. The returned loader holds the callbacks behind the on-screen controls.
    /// </summary>
    public static CanvasLoader Build(Gameplay.Game game, PlayerController player, Gun gun)
    {
        var canvas = UiFactory.Canvas("Canvas", 10);
        var root = canvas.Transform;
        var loader = canvas.SceneObject.AddComponent<CanvasLoader>();
        loader.playerController = player;
        // Set before the panels are built: the settings view and the instructions panel are given
        // this clip while they are being made, and would get none if it were assigned afterwards.
        loader.buttonClick = GameArt.Sound("button_click");

        BuildStatus(root, game, player, gun, loader);
        var message = UiFactory.Label("Message", root, Top, new Vector2(0f, -120f), new Vector2(700f, 60f), "", 36);
        message.SceneObject.SetActive(false);
        // The component sits on the canvas rather than on the label, because the label starts
        // switched off and has to be switched on from outside itself.
        canvas.SceneObject.AddComponent<MessageShower>().MessageBox = message;

        BuildControls(root, loader, game, player);
        // Alpha 0 makes this fill invisible. It is created after the controls and before the
        // menus, which places it between them among the canvas's children.
        loader.blockPanelOnStartLevel = UiFactory.Fill("BlockPanel", root, new Color(0f, 0f, 0f, 0f));
        BuildPauseMenu(root, loader, game);
        BuildInstructions(root, loader);
        BuildEndLevelPanel(root, loader, game);
        BuildLoading(root, loader);
        return loader;
    }

    /// <summary>
    /// Lays out the status row and gives its widgets to the player, the gun and the level run. The
    /// row hands out cells from left to right, so the order of the Next and Skip calls is the order
    /// on screen, and a changed width moves everything after it.
    /// </summary>
    private static void BuildStatus(Transform root, Gameplay.Game game, PlayerController player, Gun gun, CanvasLoader loader)
    {
        // One row of cells: hearts, the two bars, coins, then the weapon, its cartridge and the count.
        var row = new HudRow(20f, -40f, 8f);
        // The row starts at x = 20 with gaps of 8, so this 48-wide cell is centred at 44 and the
        // next one, 64 wide, begins at 76 and is centred at 108.
        HudPicture("HeartIcon", root, row.Next(48f), new Vector2(48f, 48f), "icon_heart");
        // "5" is just the label's starting text, a literal that is not read from the player.
        player.heartValue = HudNumber("Hearts", root, TopLeft, row.Next(64f), 64f, "5");
        row.Skip(8f);
        // Both bars share this one cell, stacked about the centre line at y = -40: health covers
        // -39 to -19 and armour -61 to -45, which leaves 6 units between them.
        var bars = row.Next(220f);
        player.healthBar = UiFactory.Bar("HealthBar", root, TopLeft, bars + new Vector2(0f, 11f), new Vector2(220f, 20f), GameArt.Sprite("bar_fill_health"));
        player.armorBar = UiFactory.Bar("ArmorBar", root, TopLeft, bars - new Vector2(0f, 13f), new Vector2(220f, 16f), GameArt.Sprite("bar_fill_armor"));
        // The bars only display values, so they must not react to the pointer.
        player.healthBar.interactable = false;
        player.armorBar.interactable = false;
        row.Skip(16f);
        HudPicture("CoinIcon", root, row.Next(44f), new Vector2(44f, 44f), "icon_coin");
        game.monetValue = HudNumber("Coins", root, TopLeft, row.Next(80f), 80f, "0");
        row.Skip(8f);

        var weapon = row.Next(112f);
        var cartridge = row.Next(44f);
        var count = row.Next(80f);
        // The panel spans from the weapon cell's left edge (half of 112 is 56) to the count cell's
        // right edge (half of 80 is 40). With the widths above, the centres are 604 and 760, so
        // the panel runs from 548 to 800: centre 674, width 252. A change to either cell's width
        // must be repeated in these halves and in the panel's size.
        var origin = new Vector2((weapon.X - 56f + count.X + 40f) / 2f, weapon.Y);
        var panel = UiFactory.Rect("WeaponPanel", root, TopLeft, origin, new Vector2(count.X + 40f - (weapon.X - 56f), 60f));
        gun.w_panel = panel;
        // Row positions count from the canvas corner but the panel's children from its centre,
        // hence the subtraction: 604 - 674 puts the weapon at -70, the cartridge lands at 16 and
        // the count at 86. The four weapon pictures lie on the same spot, so one at a time should
        // be active.
        gun.w_hatchet = Weapon(panel, "w_hatchet", "hud_hatchet", weapon - origin, new Vector2(112f, 56f));
        gun.w_pistol = Weapon(panel, "w_pistol", "hud_pistol", weapon - origin, new Vector2(112f, 56f));
        gun.w_m4 = Weapon(panel, "w_m4", "hud_m4", weapon - origin, new Vector2(112f, 56f));
        gun.w_shotgun = Weapon(panel, "w_shotgun", "hud_shotgun", weapon - origin, new Vector2(112f, 56f));
        gun.p_pistol = Weapon(panel, "p_pistol", "hud_ammo_pistol", cartridge - origin, new Vector2(44f, 44f));
        gun.p_m4 = Weapon(panel, "p_m4", "hud_ammo_m4", cartridge - origin, new Vector2(44f, 44f));
        gun.p_shotgun = Weapon(panel, "p_shotgun", "hud_ammo_shotgun", cartridge - origin, new Vector2(44f, 44f));
        gun.patronsValue = HudNumber("Cartridges", panel.Transform, Centre, count - origin, 80f, "");
        // Must follow the assignments above, since it works on the pictures stored in the gun. The
        // hatchet is then switched back on as the weapon shown at the start.
        gun.HideAllWeaponsInPlayerInfoPanel();
        gun.w_hatchet.SetActive(true);

        // The loader receives the same objects, not copies, so a change made through the gun or
        // the player is seen through the loader too. These lines must come after the fields they
        // read are filled.
        loader.healthBar = player.healthBar;
        loader.armorBar = player.armorBar;
        loader.heartValue = player.heartValue;
        loader.patronsValue = gun.patronsValue;
        (loader.w_hatchet, loader.w_pistol, loader.w_m4, loader.w_shotgun, loader.w_panel) = (gun.w_hatchet, gun.w_pistol, gun.w_m4, gun.w_shotgun, panel);
        (loader.p_pistol, loader.p_m4, loader.p_shotgun) = (gun.p_pistol, gun.p_m4, gun.p_shotgun);
    }

    /// <summary>
    /// Anchored to the top-left corner because the row measures its cell centres from there.
    /// </summary>
    private static void HudPicture(string name, Transform root, Vector2 centre, Vector2 size, string sprite) =>
        UiFactory.Picture(name, root, TopLeft, centre, size, GameArt.Sprite(sprite));

    /// <summary>A HUD number in its cell: left-aligned, cream with a shadow, shrinking rather than spilling out of the cell.</summary>
    private static Text HudNumber(string name, Transform parent, Vector2 anchor, Vector2 centre, float width, string text) =>
        MenuUi.Label(name, parent, anchor, centre, new Vector2(width, 48f), text, 32, bold: true, TextAnchor.MiddleLeft);

    /// <summary>
    /// Returns the scene object rather than the picture, since the gun's fields are switched with
    /// SetActive. The position is relative to the panel's centre.
    /// </summary>
    private static SceneObject Weapon(SceneObject panel, string name, string sprite, Vector2 position, Vector2 size) =>
        UiFactory.Picture(name, panel.Transform, Centre, position, size, GameArt.Sprite(sprite)).SceneObject;

    /// <summary>
    /// Creates the touch buttons under one panel, which both the loader and the level run receive
    /// so that either can reach the whole group.
    /// </summary>
    private static void BuildControls(Transform root, CanvasLoader loader, Gameplay.Game game, PlayerController player)
    {
        var panel = UiFactory.Stretch("ControllsPanel", root);
        var size = new Vector2(120f, 120f);
        UiFactory.HoldButton("btn_Left", panel.Transform, BottomLeft, new Vector2(90f, 90f), size, GameArt.Sprite("control_left"), loader.btn_Left_In, loader.btn_Left_Out);
        UiFactory.HoldButton("btn_Right", panel.Transform, BottomLeft, new Vector2(230f, 90f), size, GameArt.Sprite("control_right"), loader.btn_Right_In, loader.btn_Right_Out);
        var jump = UiFactory.HoldButton("btn_Jump", panel.Transform, BottomRight, new Vector2(-90f, 90f), size, GameArt.Sprite("control_jump"), loader.btn_Jump_In, loader.btn_Jump_Out);
        // Only the press does something here; the release callback is deliberately empty, unlike
        // the movement and jump buttons, which report both.
        UiFactory.HoldButton("btn_Fire", panel.Transform, BottomRight, new Vector2(-230f, 90f), size, GameArt.Sprite("control_fire"), loader.btn_Fire, () => { });
        UiFactory.Button("btn_Weapon", panel.Transform, BottomRight, new Vector2(-160f, 220f), new Vector2(90f, 90f), "", loader.btn_SetWeapon, GameArt.Sprite("control_weapon"));
        // A child of the canvas root, not of the controls panel, so switching that panel off
        // leaves the pause button in place.
        UiFactory.Button("btn_Pause", root, TopRight, new Vector2(-50f, -50f), new Vector2(70f, 70f), "", loader.btn_Pause_Click, GameArt.Sprite("icon_pause"));
        player.btn_jump = jump;
        loader.btn_jump = jump;
        panel.AddComponent<TouchControls>();
        loader.ControllsPanel = panel;
        game.ControllsPanel = panel;
    }

    /// <summary>
    /// Builds the pause dialog with its three buttons, 70 tall and 82 apart, which leaves 12 units
    /// between neighbours.
    /// </summary>
    private static void BuildPauseMenu(Transform root, CanvasLoader loader, Gameplay.Game game)
    {
        // The menus' framed panel; the leave question opens over it in the same frame and buttons.
        var (pause, card) = MenuUi.Dialog("PausePanel", root, new Vector2(560f, 420f));
        var header = MenuUi.Sliced("Header", card, MenuUi.Top, new Vector2(0f, -62f), new Vector2(420f, 76f), "panel_header");
        MenuUi.Localised("Title", header.Transform, Centre, new Vector2(0f, 2f), new Vector2(380f, 64f), TextKeys.Paused, 44, bold: true);
        MenuUi.Button("btn_Play", card, Centre, new Vector2(0f, 36f), new Vector2(380f, 70f), TextKeys.Resume, loader.btn_Play);
        MenuUi.Button("btn_Menu", card, Centre, new Vector2(0f, -46f), new Vector2(380f, 70f), TextKeys.Menu, loader.btn_MenuFromPause, "button_gold");
        MenuUi.Button("btn_Settings", card, Centre, new Vector2(0f, -128f), new Vector2(380f, 70f), TextKeys.SettingsTitle, () =>
        {
            // The effects source and the settings panel are looked up at the moment of the click.
            // That is why this callback can be written before settingsPanel is assigned further
            // down, and a missing one is skipped.
            SoundPlayer.PlayClick(MainGame.game?.effectsSource, loader.buttonClick);
            loader.settingsPanel?.Open();
        }, "button_grey");
        // The question and the settings view are children of the pause panel, so they are hidden
        // along with it.
        var sure = MenuDialogs.Question("AreYouSureToExitPanel", pause.Transform, TextKeys.SureExitLevel, loader.surePanel_btn_Yes, loader.surePanel_btn_Cancel);
        loader.settingsPanel = SettingsView.Build(pause.Transform, null, loader.buttonClick);
        pause.SetActive(false);
        loader.PausePanel = pause;
        loader.AreYouSureToExitPanel = sure;
        game.PausePanel = pause;
    }

    /// <summary>
    /// Builds the help panel hidden; its OK button calls the InstructionsPanel component on the
    /// same object.
    /// </summary>
    private static void BuildInstructions(Transform root, CanvasLoader loader)
    {
        // A framed panel over the whole HUD: the message line at the top (level number, the start
        // greeting) waits under it while time stands still and shows once the panel is closed.
        var (panel, card) = MenuUi.Dialog("InstructionsPanel", root, new Vector2(1200f, 660f));
        var instructions = panel.AddComponent<InstructionsPanel>();
        instructions.buttonClickAudio = loader.buttonClick;
        UiFactory.Localised("Title", card, Centre, new Vector2(0f, 250f), new Vector2(900f, 70f), TextKeys.HowToPlay, 48);
        var lines = HelpTexts.Lines();
        // Lines are 52 tall and step down by 56 from y = 170. The sixth is centred at -110 and
        // ends at -136; a seventh would end at -192, past the OK button's top edge at -185, so
        // longer help needs a new layout.
        for (int i = 0; i < lines.Count; i++)
            UiFactory.Label("Help" + i, card, Centre, new Vector2(0f, 170f - i * 56f), new Vector2(1100f, 52f), lines[i], 30);
        UiFactory.Button("btn_OK", card, Centre, new Vector2(0f, -225f), new Vector2(260f, 80f), TextKeys.Ok, instructions.btn_OK);
        panel.SetActive(false);
        loader.instructionsPanel = panel;
    }

    /// <summary>
    /// Builds the result screen in a neutral state: both banners and both the Restart and Continue
    /// buttons start off, leaving the outcome to decide which are shown.
    /// </summary>
    private static void BuildEndLevelPanel(Transform root, CanvasLoader loader, Gameplay.Game game)
    {
        var panel = UiFactory.Fill(GameTags.EndLevelPanel, root, MenuUi.Shade);
        panel.SetActive(false);
        var end = panel.AddComponent<EndLevelPanel>();
        // The win and lose pictures occupy the same rectangle, so only one of them should be
        // active.
        end.winPanel = UiFactory.Picture("winPanel", panel.Transform, Centre, new Vector2(0f, 170f), new Vector2(420f, 160f), GameArt.Sprite("panel_win")).SceneObject;
        end.losePanel = UiFactory.Picture("losePanel", panel.Transform, Centre, new Vector2(0f, 170f), new Vector2(420f, 160f), GameArt.Sprite("panel_lose")).SceneObject;
        end.winPanel.SetActive(false);
        end.losePanel.SetActive(false);
        end.textPerfecting = MenuUi.Localised("textPerfecting", panel.Transform, Centre, new Vector2(0f, 50f), new Vector2(1000f, 76f), TextKeys.Perfect, 52, bold: true);

        // The coins of the run, said in words beside the coin, the group centred whatever the language.
        var score = UiFactory.Rect("Score", panel.Transform, Centre, new Vector2(0f, -30f), new Vector2(900f, 60f));
        var scoreRow = score.AddComponent<HorizontalLayoutGroup>();
        scoreRow.childAlignment = TextAnchor.MiddleCenter;
        scoreRow.spacing = 14f;
        // The row sets its children's widths from their preferred widths, so the coin and the
        // caption each carry a LayoutElement stating one.
        scoreRow.childControlWidth = true;
        var coin = UiFactory.Picture("CoinIcon", score.Transform, Centre, Vector2.Zero, new Vector2(48f, 48f), GameArt.Sprite("icon_coin"));
        coin.SceneObject.AddComponent<LayoutElement>().preferredWidth = 48f;
        var caption = FixedSize(MenuUi.Localised("CoinsCaption", score.Transform, Centre, Vector2.Zero, new Vector2(300f, 60f), TextKeys.Coins, 38));
        // Room for the pixel rounding of larger windows, where glyphs come out a little wider than in canvas units.
        caption.SceneObject.AddComponent<LayoutElement>().preferredWidth = caption.preferredWidth + 8f;
        // Has no fixed preferred width, unlike the caption, because its text is empty now and its
        // length depends on the score written later.
        end.scoreText = FixedSize(MenuUi.Label("scoreText", score.Transform, Centre, Vector2.Zero, new Vector2(200f, 60f), "", 40, bold: true));

        // Restart or Continue beside Menu: the row centres whichever pair the result shows.
        var buttons = UiFactory.Rect("Buttons", panel.Transform, Centre, new Vector2(0f, -160f), new Vector2(1000f, 84f));
        // The row is 1000 wide; two buttons of 300 with a gap of 40 take 640, and even all three
        // would take 980.
        var buttonRow = buttons.AddComponent<HorizontalLayoutGroup>();
        buttonRow.childAlignment = TextAnchor.MiddleCenter;
        buttonRow.spacing = 40f;
        var size = new Vector2(300f, 84f);
        end.btn_restart = MenuUi.Button("btn_restart", buttons.Transform, Centre, Vector2.Zero, size, TextKeys.Restart, loader.btn_Restart, "button_gold").SceneObject;
        MenuUi.Button("btn_menu", buttons.Transform, Centre, Vector2.Zero, size, TextKeys.Menu, loader.btn_Menu, "button_grey");
        end.btn_continue = MenuUi.Button("btn_continue", buttons.Transform, Centre, Vector2.Zero, size, TextKeys.Continue, loader.btn_Continue).SceneObject;
        end.btn_restart.SetActive(false);
        end.btn_continue.SetActive(false);
        end.winSound = GameArt.Sound("win");
        end.looseSound = GameArt.Sound("lose");
        game.EndLevelPanel = panel;
        loader.EndLevelPanel = panel;
    }

    /// <summary>A text the row sizes by its own width, so it keeps one font size rather than shrinking to fit.</summary>
    private static Text FixedSize(Text text)
    {
        text.resizeTextForBestFit = false;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        return text;
    }

    /// <summary>
    /// Builds the loading screen hidden, as the last child of the canvas, and shares it out: the
    /// loader gets the screen and its two captions, LoadingScreen the bar and the tip.
    /// </summary>
    private static void BuildLoading(Transform root, CanvasLoader loader)
    {
        var loading = UiFactory.Fill("Loading", root, Color.Black);
        // Key art large enough to cover any window shape from 4:3 to 21:9, cropped at the edges.
        UiFactory.Picture("Art", loading.Transform, Centre, Vector2.Zero, new Vector2(1480f, 832f), GameArt.Sprite("loading_back"));
        var screen = loading.AddComponent<LoadingScreen>();
        screen.tipKeys = TextKeys.Tips;
        // This caption and the tap prompt below have the same position and size, so the prompt
        // starts hidden to keep them from overlapping.
        loader._loadingText = MenuUi.Localised("LoadingText", loading.Transform, MenuUi.Bottom, new Vector2(0f, 170f), new Vector2(900f, 64f), TextKeys.Loading, 44, bold: true).SceneObject;
        loader._loadingTap = MenuUi.Localised("LoadingTap", loading.Transform, MenuUi.Bottom, new Vector2(0f, 170f), new Vector2(900f, 64f), TextKeys.TapToContinue, 44, bold: true).SceneObject;
        screen.bar = UiFactory.Bar("ProgressBar", loading.Transform, MenuUi.Bottom, new Vector2(0f, 112f), new Vector2(760f, 28f), GameArt.Sprite("bar_fill_health"));
        screen.bar.interactable = false;
        // Progress starts from an empty bar.
        screen.bar.size = 0f;
        screen.tip = MenuUi.Label("Tip", loading.Transform, MenuUi.Bottom, new Vector2(0f, 52f), new Vector2(1000f, 64f), "", 26);
        loader._loadingTap.SetActive(false);
        loading.SetActive(false);
        loader._loading = loading;
    }
}
