using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;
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
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static CanvasLoader Build(Gameplay.Game game, PlayerController player, Gun gun)
    {
        var canvas = UiFactory.Canvas("Canvas", 10);
        var root = canvas.Transform;
        var loader = canvas.SceneObject.AddComponent<CanvasLoader>();
        loader.playerController = player;
        loader.buttonClick = GameArt.Sound("button_click");

        BuildStatus(root, game, player, gun, loader);
        var message = UiFactory.Label("Message", root, Top, new Vector2(0f, -120f), new Vector2(700f, 60f), "", 36);
        message.SceneObject.SetActive(false);
        canvas.SceneObject.AddComponent<MessageShower>().MessageBox = message;

        BuildControls(root, loader, game, player);
        loader.blockPanelOnStartLevel = UiFactory.Fill("BlockPanel", root, new Color(0f, 0f, 0f, 0f));
        BuildPauseMenu(root, loader, game);
        BuildInstructions(root, loader);
        BuildEndLevelPanel(root, loader, game);
        BuildLoading(root, loader);
        return loader;
    }

    private static void BuildStatus(Transform root, Gameplay.Game game, PlayerController player, Gun gun, CanvasLoader loader)
    {
        UiFactory.Picture("HeartIcon", root, TopLeft, new Vector2(40f, -36f), new Vector2(44f, 44f), GameArt.Sprite("icon_heart"));
        player.heartValue = UiFactory.Label("Hearts", root, TopLeft, new Vector2(100f, -36f), new Vector2(70f, 44f), "5", 30, TextAnchor.MiddleLeft);
        player.healthBar = UiFactory.Bar("HealthBar", root, TopLeft, new Vector2(260f, -26f), new Vector2(200f, 18f), GameArt.Sprite("bar_fill_health"));
        player.armorBar = UiFactory.Bar("ArmorBar", root, TopLeft, new Vector2(260f, -50f), new Vector2(200f, 14f), GameArt.Sprite("bar_fill_armor"));
        player.healthBar.interactable = false;
        player.armorBar.interactable = false;
        UiFactory.Picture("CoinIcon", root, TopLeft, new Vector2(410f, -36f), new Vector2(40f, 40f), GameArt.Sprite("icon_coin"));
        game.monetValue = UiFactory.Label("Coins", root, TopLeft, new Vector2(470f, -36f), new Vector2(80f, 44f), "0", 30, TextAnchor.MiddleLeft);

        var panel = UiFactory.Rect("WeaponPanel", root, TopLeft, new Vector2(610f, -36f), new Vector2(150f, 56f));
        gun.w_panel = panel;
        gun.w_hatchet = Weapon(panel, "w_hatchet", "hud_hatchet", new Vector2(-30f, 0f));
        gun.w_pistol = Weapon(panel, "w_pistol", "hud_pistol", new Vector2(-30f, 0f));
        gun.w_m4 = Weapon(panel, "w_m4", "hud_m4", new Vector2(-30f, 0f));
        gun.w_shotgun = Weapon(panel, "w_shotgun", "hud_shotgun", new Vector2(-30f, 0f));
        gun.p_pistol = Weapon(panel, "p_pistol", "hud_ammo_pistol", new Vector2(24f, 0f));
        gun.p_m4 = Weapon(panel, "p_m4", "hud_ammo_m4", new Vector2(24f, 0f));
        gun.p_shotgun = Weapon(panel, "p_shotgun", "hud_ammo_shotgun", new Vector2(24f, 0f));
        gun.patronsValue = UiFactory.Label("Cartridges", panel.Transform, Centre, new Vector2(60f, 0f), new Vector2(70f, 44f), "", 26, TextAnchor.MiddleLeft);
        gun.HideAllWeaponsInPlayerInfoPanel();
        gun.w_hatchet.SetActive(true);

        loader.healthBar = player.healthBar;
        loader.armorBar = player.armorBar;
        loader.heartValue = player.heartValue;
        loader.patronsValue = gun.patronsValue;
        (loader.w_hatchet, loader.w_pistol, loader.w_m4, loader.w_shotgun, loader.w_panel) = (gun.w_hatchet, gun.w_pistol, gun.w_m4, gun.w_shotgun, panel);
        (loader.p_pistol, loader.p_m4, loader.p_shotgun) = (gun.p_pistol, gun.p_m4, gun.p_shotgun);
    }

    private static SceneObject Weapon(SceneObject panel, string name, string sprite, Vector2 position) =>
        UiFactory.Picture(name, panel.Transform, Centre, position, new Vector2(48f, 48f), GameArt.Sprite(sprite)).SceneObject;

    private static void BuildControls(Transform root, CanvasLoader loader, Gameplay.Game game, PlayerController player)
    {
        var panel = UiFactory.Stretch("ControllsPanel", root);
        var size = new Vector2(120f, 120f);
        UiFactory.HoldButton("btn_Left", panel.Transform, BottomLeft, new Vector2(90f, 90f), size, GameArt.Sprite("control_left"), loader.btn_Left_In, loader.btn_Left_Out);
        UiFactory.HoldButton("btn_Right", panel.Transform, BottomLeft, new Vector2(230f, 90f), size, GameArt.Sprite("control_right"), loader.btn_Right_In, loader.btn_Right_Out);
        var jump = UiFactory.HoldButton("btn_Jump", panel.Transform, BottomRight, new Vector2(-90f, 90f), size, GameArt.Sprite("control_jump"), loader.btn_Jump_In, loader.btn_Jump_Out);
        UiFactory.HoldButton("btn_Fire", panel.Transform, BottomRight, new Vector2(-230f, 90f), size, GameArt.Sprite("control_fire"), loader.btn_Fire, () => { });
        UiFactory.Button("btn_Weapon", panel.Transform, BottomRight, new Vector2(-160f, 220f), new Vector2(90f, 90f), "", loader.btn_SetWeapon, GameArt.Sprite("control_weapon"));
        UiFactory.Button("btn_Pause", root, TopRight, new Vector2(-50f, -50f), new Vector2(70f, 70f), "", loader.btn_Pause_Click, GameArt.Sprite("icon_pause"));
        player.btn_jump = jump;
        loader.btn_jump = jump;
        panel.AddComponent<TouchControls>();
        loader.ControllsPanel = panel;
        game.ControllsPanel = panel;
    }

    private static void BuildPauseMenu(Transform root, CanvasLoader loader, Gameplay.Game game)
    {
        var pause = UiFactory.Fill("PausePanel", root, UiFactory.Dim);
        UiFactory.Localised("Title", pause.Transform, Centre, new Vector2(0f, 150f), new Vector2(600f, 80f), TextKeys.Paused, 56);
        UiFactory.Button("btn_Play", pause.Transform, Centre, new Vector2(0f, 20f), new Vector2(320f, 80f), TextKeys.Resume, loader.btn_Play);
        UiFactory.Button("btn_Menu", pause.Transform, Centre, new Vector2(0f, -90f), new Vector2(320f, 80f), TextKeys.Menu, loader.btn_MenuFromPause);
        UiFactory.Button("btn_Settings", pause.Transform, Centre, new Vector2(0f, -200f), new Vector2(320f, 80f), TextKeys.SettingsTitle, () =>
        {
            SoundPlayer.PlayClick(MainGame.game?.effectsSource, loader.buttonClick);
            loader.settingsPanel?.Open();
        });
        // The question's framed panel covers the pause menu's title and buttons behind it.
        var sure = MenuDialogs.Question("AreYouSureToExitPanel", pause.Transform, TextKeys.SureExitLevel, loader.surePanel_btn_Yes, loader.surePanel_btn_Cancel);
        loader.settingsPanel = SettingsView.Build(pause.Transform, null, loader.buttonClick);
        pause.SetActive(false);
        loader.PausePanel = pause;
        loader.AreYouSureToExitPanel = sure;
        game.PausePanel = pause;
    }

    private static void BuildInstructions(Transform root, CanvasLoader loader)
    {
        // A framed panel over the whole HUD: the message line at the top (level number, the start
        // greeting) waits under it while time stands still and shows once the panel is closed.
        var (panel, card) = MenuUi.Dialog("InstructionsPanel", root, new Vector2(1200f, 660f));
        var instructions = panel.AddComponent<InstructionsPanel>();
        instructions.buttonClickAudio = loader.buttonClick;
        UiFactory.Localised("Title", card, Centre, new Vector2(0f, 250f), new Vector2(900f, 70f), TextKeys.HowToPlay, 48);
        var lines = HelpTexts.Lines();
        for (int i = 0; i < lines.Count; i++)
            UiFactory.Label("Help" + i, card, Centre, new Vector2(0f, 170f - i * 56f), new Vector2(1100f, 52f), lines[i], 30);
        UiFactory.Button("btn_OK", card, Centre, new Vector2(0f, -225f), new Vector2(260f, 80f), TextKeys.Ok, instructions.btn_OK);
        panel.SetActive(false);
        loader.instructionsPanel = panel;
    }

    private static void BuildEndLevelPanel(Transform root, CanvasLoader loader, Gameplay.Game game)
    {
        var panel = UiFactory.Fill(GameTags.EndLevelPanel, root, UiFactory.Dim);
        panel.SetActive(false);
        var end = panel.AddComponent<EndLevelPanel>();
        end.winPanel = UiFactory.Picture("winPanel", panel.Transform, Centre, new Vector2(0f, 150f), new Vector2(420f, 160f), GameArt.Sprite("panel_win")).SceneObject;
        end.losePanel = UiFactory.Picture("losePanel", panel.Transform, Centre, new Vector2(0f, 150f), new Vector2(420f, 160f), GameArt.Sprite("panel_lose")).SceneObject;
        end.winPanel.SetActive(false);
        end.losePanel.SetActive(false);
        end.textPerfecting = UiFactory.Localised("textPerfecting", panel.Transform, Centre, new Vector2(0f, 40f), new Vector2(900f, 70f), TextKeys.Perfect, 48);
        end.scoreText = UiFactory.Label("scoreText", panel.Transform, Centre, new Vector2(0f, -30f), new Vector2(500f, 60f), "", 40);
        end.btn_restart = UiFactory.Button("btn_restart", panel.Transform, Centre, new Vector2(-300f, -160f), new Vector2(260f, 80f), TextKeys.Restart, loader.btn_Restart).SceneObject;
        end.btn_continue = UiFactory.Button("btn_continue", panel.Transform, Centre, new Vector2(300f, -160f), new Vector2(260f, 80f), TextKeys.Continue, loader.btn_Continue).SceneObject;
        UiFactory.Button("btn_menu", panel.Transform, Centre, new Vector2(0f, -160f), new Vector2(260f, 80f), TextKeys.Menu, loader.btn_Menu);
        end.btn_restart.SetActive(false);
        end.btn_continue.SetActive(false);
        end.winSound = GameArt.Sound("win");
        end.looseSound = GameArt.Sound("lose");
        game.EndLevelPanel = panel;
        loader.EndLevelPanel = panel;
    }

    private static void BuildLoading(Transform root, CanvasLoader loader)
    {
        var loading = UiFactory.Fill("Loading", root, new Color(0.02f, 0.02f, 0.03f, 1f));
        loader._loadingText = UiFactory.Localised("LoadingText", loading.Transform, Centre, Vector2.Zero, new Vector2(800f, 80f), TextKeys.Loading, 44).SceneObject;
        loader._loadingTap = UiFactory.Localised("LoadingTap", loading.Transform, Centre, new Vector2(0f, -80f), new Vector2(900f, 80f), TextKeys.TapToContinue, 40).SceneObject;
        loader._loadingTap.SetActive(false);
        loading.SetActive(false);
        loader._loading = loading;
    }
}
