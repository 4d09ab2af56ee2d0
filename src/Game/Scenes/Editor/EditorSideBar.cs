/*
 * Lays out the right-hand bar and returns its Tileset_Bar, the component the tabs report to. Build
 * makes the tab buttons and their highlights, then one list per tab in the same area; the
 * backgrounds and tiles lists get their controls here, while the other three are empty frames for
 * later builders. Tilesets and brushes vary in number, so they are given as templates that the bar
 * can build from. The dialogs for tilesets and tiles hang on the canvas, outside the bar, and have
 * panel components of their own.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Scenes.Editor;

/// <summary>
/// The side bar on the right: five tabs (backgrounds, tiles, items, characters, triggers), the
/// backgrounds list, the tilesets with their brush lists and the tile's collider kind and
/// slipperiness, and the two tileset dialogs.
/// </summary>
internal static class EditorSideBar
{
    /// <summary>
    /// EditorScene insets the map viewport by the same width, so the two meet edge to edge, and the
    /// lists of 284 below fit inside it.
    /// </summary>
    public const float Width = 300f;

    private const float TabTop = -24f;

    private static readonly Vector2 BrushCell = new(48f, 48f);

    /// <summary>
    /// Must run before EditorItemPanels and EditorTypeBars, which take the three catalogue tabs
    /// from the returned bar. The world's cursor and background have to exist already, since the
    /// lists read from them.
    /// </summary>
    public static Tileset_Bar Build(Transform canvas, EditorWorld world, float bottom)
    {
        // Anchored to the right edge over the full height, then inset: Width to the left, bottom
        // up from below for the status line, and the top bar's height down from above. It thus
        // keeps its width and follows the canvas height.
        var side = EditorUi.Stretched("TilesetBar", canvas, new Vector2(1f, 0f), Vector2.One,
            new Vector2(-Width, bottom), new Vector2(0f, -EditorTopBar.Height), EditorUi.PanelColor);
        // Added before the tabs, because the table below binds their clicks to this component's
        // methods.
        var bar = side.AddComponent<Tileset_Bar>();
        var s = side.Transform;
        (string Caption, Action Click)[] tabs =
        [
            (Localisation.GetString(EditorTextKeys.TabBackground), bar.btn_BackgorundsList), (Localisation.GetString(EditorTextKeys.TabTiles), bar.btn_TilesList), (Localisation.GetString(EditorTextKeys.TabItems), bar.btn_ItemsList),
            (Localisation.GetString(EditorTextKeys.TabCharacters), bar.btn_CharactersList), (Localisation.GetString(EditorTextKeys.TabTriggers), bar.btn_TriggersList),
        ];
        // Filled in tab order; the assignment after the loop relies on that order, so adding or
        // moving a tab means changing both.
        var highlights = new SceneObject[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // Centres step by 59 from 32, so the fifth tab lies at 268 and its highlight of 58
            // ends at 297, inside the bar's 300.
            var at = new Vector2(32f + i * 59f, TabTop);
            // Made before the button at the same place, so it lies behind and shows as a rim of 2
            // at the sides and 3 above and below.
            highlights[i] = EditorUi.Backdrop("Tab" + i + "Selected", s, EditorUi.TopLeft, at, new Vector2(58f, 40f));
            EditorUi.Button("Tab" + i, s, EditorUi.TopLeft, at, new Vector2(54f, 34f), tabs[i].Caption, tabs[i].Click, fontSize: 12);
        }
        (bar.selectedBackgroundsList, bar.selectedTilesList, bar.selectedItemsList, bar.selectedCharacterList, bar.selectedTriggersList) =
            (highlights[0], highlights[1], highlights[2], highlights[3], highlights[4]);

        // The lists share one area, and the tiles list alone is left active by its builder, so
        // that is the one open at first.
        bar.backgroundsListBar = BackgroundsList(s, world);
        bar.tilesListBar = TilesList(s, bar, world.Cursor);
        // This and the next two are just a caption in a hidden area; EditorItemPanels and
        // EditorTypeBars receive them to add the contents.
        bar.itemsListBar = CatalogueList(s, "ItemsList", Localisation.GetString(EditorTextKeys.TabItems));
        bar.charactersListBar = CatalogueList(s, "CharactersList", Localisation.GetString(EditorTextKeys.Characters));
        bar.triggersListBar = CatalogueList(s, "TriggersList", Localisation.GetString(EditorTextKeys.Triggers));

        bar.btnPrefab = new Template("BrushButton", BrushButton);
        bar.tilesetButtonPrefab = new Template("TilesetButton", TilesetButtonObject);
        bar.TilesListPrefab = new Template("TilesList", TilesListObject);
        // These two dialogs are parented to the canvas and not to the side bar, whose 300 units
        // are narrower than the 480 they need.
        bar.panelCreateTileset = CreateTilesetPanel(canvas);
        bar.panelSettingsTileset = TilesetSettingsPanel(canvas);
        TileSettingsDialog(canvas, bar);
        return bar;
    }

    /// <summary>The area under the tabs that each tab's list fills.</summary>
    private static SceneObject ListArea(Transform side, string name) =>
        EditorUi.Stretched(name, side, Vector2.Zero, Vector2.One, new Vector2(6f, 6f), new Vector2(-6f, -50f), null);

    private static SceneObject BackgroundsList(Transform side, EditorWorld world)
    {
        var area = ListArea(side, "BackgroundsList");
        var backgrounds = area.AddComponent<Backgrounds_Bar>();
        // The level's starting picture is remembered here as the standard one, so this must run
        // before anything changes it. The background needs a SpriteRenderer, or this line throws.
        backgrounds.standartBackground = world.Background.GetComponent<SpriteRenderer>()!.Sprite;
        backgrounds.Background = world.Background;
        EditorUi.Label("Caption", area.Transform, EditorUi.Top, new Vector2(0f, -12f), new Vector2(276f, 24f), Localisation.GetString(EditorTextKeys.LevelBackground), 15, color: EditorUi.DimText);
        var (_, content) = EditorUi.ScrollView("Backgrounds", area.Transform, EditorUi.Top, new Vector2(0f, -232f), new Vector2(284f, 400f));
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        // Two cells of 132, one gap of 6 and padding of 6 on both sides make 282, so two pictures
        // fit across the 284 of the view.
        grid.cellSize = new Vector2(132f, 76f);
        grid.spacing = new Vector2(6f, 6f);
        grid.padding = new RectOffset(6, 6, 6, 6);
        backgrounds.parentOfButtons = content.SceneObject;
        // The button is built blank, with neither picture nor click; whoever makes one from the
        // template has to supply both. Its size comes from the grid's cells.
        backgrounds.backgroundButtonPrefab = new Template("BackgroundButton", () =>
        {
            var o = new SceneObject("BackgroundButton");
            o.AddComponent<RectTransform>();
            o.AddComponent<Image>();
            o.AddComponent<Button>();
            return o;
        });
        backgrounds.newBackgroundSource = EditorUi.Field("BackgroundSource", area.Transform, EditorUi.Top, new Vector2(0f, -460f), new Vector2(284f, 32f), Localisation.GetString(EditorTextKeys.PicturePathHint));
        EditorUi.Button("NewBackground", area.Transform, EditorUi.Top, new Vector2(0f, -500f), new Vector2(200f, 32f), Localisation.GetString(EditorTextKeys.NewBackground), backgrounds.btn_NewBackground_Click);
        area.SetActive(false);
        return area;
    }

    /// <summary>
    /// Takes the cursor as well as the bar, because the tile number label belongs to the cursor
    /// while the collider picture and slipperiness text belong to the bar.
    /// </summary>
    private static SceneObject TilesList(Transform side, Tileset_Bar bar, MainCursor cursor)
    {
        var area = ListArea(side, "TilesList");
        var a = area.Transform;
        EditorUi.Label("Caption", a, EditorUi.Top, new Vector2(-40f, -12f), new Vector2(200f, 24f), Localisation.GetString(EditorTextKeys.Tilesets), 15, color: EditorUi.DimText);
        EditorUi.Button("CreateTileset", a, EditorUi.Top, new Vector2(90f, -12f), new Vector2(100f, 26f), Localisation.GetString(EditorTextKeys.NewTilesetButton), bar.btn_CreateTileset, "button_green", 13);
        var tilesets = EditorUi.Panel("Tilesets", a, EditorUi.Top, new Vector2(0f, -74f), new Vector2(284f, 92f), EditorUi.SunkColor);
        var grid = tilesets.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(136f, 36f);
        grid.spacing = new Vector2(4f, 4f);
        grid.padding = new RectOffset(4, 4, 4, 4);
        bar.parentForTilesetsList = tilesets;
        var view = EditorUi.Panel("Brushes", a, EditorUi.Top, new Vector2(0f, -300f), new Vector2(284f, 350f), EditorUi.SunkColor);
        // The mask cuts off what a brush list taller than these 350 units would draw over the
        // labels below. The scroll view is given no content here, as the lists are built later
        // from TilesListPrefab.
        view.AddComponent<RectMask2D>();
        view.AddComponent<ScrollRect>().horizontal = false;
        bar.parentForTilesList = view;

        cursor.currentTileNumText = EditorUi.Label("TileNumber", a, EditorUi.Top, new Vector2(-70f, -500f), new Vector2(140f, 26f), Localisation.GetString(EditorTextKeys.TileNumber), 15, bold: true);
        // Starts with the cursor's ColliderTypeZero picture, so the cursor must have that sprite
        // before this runs.
        bar.ColliderTypeImage = UiFactory.Picture("ColliderType", a, EditorUi.Top, new Vector2(40f, -500f), new Vector2(40f, 40f), cursor.ColliderTypeZero);
        bar.propSlipperinessText = EditorUi.Label("Slipperiness", a, EditorUi.Top, new Vector2(110f, -500f), new Vector2(100f, 26f), Localisation.GetString(EditorTextKeys.NotSlippery), 13, color: EditorUi.DimText);
        EditorUi.Button("TileSettings", a, EditorUi.Top, new Vector2(0f, -542f), new Vector2(220f, 28f), Localisation.GetString(EditorTextKeys.TileSettings), bar.btn_TileSettings_Click, fontSize: 13);
        BackgroundTileLook(a);
        return area;
    }

    /// <summary>The row choosing how blank cells look: the standard tile, black, grey or white.</summary>
    private static void BackgroundTileLook(Transform area)
    {
        var looks = EditorUi.Rect("BackgroundTiles", area, EditorUi.Top, new Vector2(0f, -582f), new Vector2(284f, 36f));
        var settings = looks.AddComponent<FakeTileSettings>();
        EditorUi.Label("Caption", looks.Transform, EditorUi.Centre, new Vector2(-80f, 0f), new Vector2(120f, 24f), Localisation.GetString(EditorTextKeys.EmptyCells), 13, color: EditorUi.DimText);
        (string Sprite, Action Click)[] choices =
        [
            ("bgtile_standard", settings.btn_selectStandart), ("bgtile_black", settings.btn_selectBlack),
            ("bgtile_grey", settings.btn_selectGrey), ("bgtile_white", settings.btn_selectWhite),
        ];
        // Same order as choices, which the assignments after the loop take for granted: standard,
        // black, grey, white.
        var highlights = new SceneObject[choices.Length];
        for (int i = 0; i < choices.Length; i++)
        {
            var at = new Vector2(10f + i * 36f, 0f);
            var sprite = GameArt.Sprite(choices[i].Sprite);
            var button = EditorUi.IconButton("Look" + i, looks.Transform, EditorUi.Centre, at, 32f, sprite, choices[i].Click);
            // The sprite given above is the icon; setting it as the button's face too makes the
            // whole button show the look.
            button.SceneObject.GetComponent<Image>()!.sprite = sprite;
            highlights[i] = EditorUi.Frame("Selected", button.Transform, new Vector2(36f, 36f));
        }
        highlights[0].SetActive(true);
        (settings.selectedStandart, settings.selectedBlack, settings.selectedGrey, settings.selectedWhite) = (highlights[0], highlights[1], highlights[2], highlights[3]);
        (settings.standart, settings.black, settings.grey, settings.white) =
            (GameArt.Sprite("bgtile_standard"), GameArt.Sprite("bgtile_black"), GameArt.Sprite("bgtile_grey"), GameArt.Sprite("bgtile_white"));
    }

    /// <summary>The tile settings dialog: the seven collider kinds as picture buttons and the slipperiness toggle.</summary>
    public static void TileSettingsDialog(Transform canvas, Tileset_Bar bar)
    {
        var dialog = EditorUi.Dialog("TileSettingsPanel", canvas, new Vector2(470f, 250f), Localisation.GetString(EditorTextKeys.TileSettings));
        var panel = dialog.AddComponent<TileSettingsPanel>();
        bar.TileSettingsPanel = dialog;
        var d = dialog.Transform;
        panel.TileNum = EditorUi.Label("TileTitle", d, EditorUi.Centre, new Vector2(0f, 75f), new Vector2(420f, 24f), "", 16, TextAnchor.MiddleCenter, bold: true);
        // The position in this array is the collider kind: the loop uses the same index for the
        // click, the picture, the highlight and the sprite name.
        Action[] clicks =
        [
            panel.btn_ColliderType0_Click, panel.btn_ColliderType1_Click, panel.btn_ColliderType2_Click, panel.btn_ColliderType3_Click,
            panel.btn_ColliderType4_Click, panel.btn_ColliderType5_Click, panel.btn_ColliderType6_Click,
        ];
        var highlights = new SceneObject[clicks.Length];
        for (int i = 0; i < clicks.Length; i++)
        {
            // The panel's array must exist with at least seven places before this. For i = 3 the
            // sprite is collider_3, and it is stored at place 3 and used for the button just
            // below.
            panel.ColliderTypes[i] = GameArt.Sprite("collider_" + i);
            // Runs from -180 to 180 in steps of 60, so the seven buttons are centred in the
            // dialog; highlights of 54 behind buttons of 46 show a rim of 4.
            var at = new Vector2(-180f + i * 60f, 25f);
            highlights[i] = EditorUi.Backdrop("Selected" + i, d, EditorUi.Centre, at, new Vector2(54f, 54f));
            EditorUi.IconButton("Collider" + i, d, EditorUi.Centre, at, 46f, panel.ColliderTypes[i], clicks[i]);
        }
        highlights[0].SetActive(true);
        (panel.selectedColliderType0, panel.selectedColliderType1, panel.selectedColliderType2, panel.selectedColliderType3,
            panel.selectedColliderType4, panel.selectedColliderType5, panel.selectedColliderType6) =
            (highlights[0], highlights[1], highlights[2], highlights[3], highlights[4], highlights[5], highlights[6]);
        var toggleObject = EditorUi.Panel("Slippery", d, EditorUi.Centre, new Vector2(-60f, -30f), new Vector2(26f, 26f), EditorUi.FieldColor);
        var toggle = toggleObject.AddComponent<Toggle>();
        toggle.graphic = UiFactory.Picture("Check", toggleObject.Transform, EditorUi.Centre, Vector2.Zero, new Vector2(16f, 16f), null, EditorUi.Highlight);
        // Set before the listener is added, so this starting value does not call
        // toggleSlipperiness.
        toggle.isOn = false;
        toggle.onValueChanged.AddListener(_ => panel.toggleSlipperiness());
        panel.slipperinessToggle = toggle;
        EditorUi.Label("SlipperyCaption", d, EditorUi.Centre, new Vector2(30f, -30f), new Vector2(140f, 24f), Localisation.GetString(EditorTextKeys.SlipperyIce), 14);
        EditorUi.Button("TileSave", d, EditorUi.Centre, new Vector2(-80f, -85f), new Vector2(130f, 34f), Localisation.GetString(EditorTextKeys.Save), panel.btn_Save, "button_green");
        EditorUi.Button("TileCancel", d, EditorUi.Centre, new Vector2(80f, -85f), new Vector2(130f, 34f), Localisation.GetString(EditorTextKeys.Cancel), panel.btn_Cancel);
    }

    private static SceneObject CatalogueList(Transform side, string name, string caption)
    {
        var area = ListArea(side, name);
        EditorUi.Label("Caption", area.Transform, EditorUi.Top, new Vector2(-40f, -12f), new Vector2(200f, 24f), caption, 15, color: EditorUi.DimText);
        area.SetActive(false);
        return area;
    }

    /// <summary>A brush button: the tile's picture, its <see cref="Tile"/> and a frame shown while it is the brush.</summary>
    private static SceneObject BrushButton()
    {
        var o = new SceneObject("BrushButton");
        o.AddComponent<RectTransform>().sizeDelta = BrushCell;
        o.AddComponent<Image>();
        o.AddComponent<Button>();
        var tile = o.AddComponent<Tile>();
        // The frame is 50 against the button's 48, so it reaches 1 past each edge and stays within
        // the grid's gap of 5.
        tile.selectBorder = EditorUi.Frame("Border", o.Transform, BrushCell + new Vector2(2f, 2f));
        return o;
    }

    private static SceneObject TilesetButtonObject()
    {
        var button = EditorUi.ChooserButton<TilesetButton>("TilesetButton", new Vector2(136f, 36f), b => b.btn_Click);
        var o = button.SceneObject;
        button.selectedBg = EditorUi.SelectionFrame(button);
        button.Name = EditorUi.Label("Name", o.Transform, new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(90f, 30f), "", 13, bold: true);
        EditorUi.IconButton("Settings", o.Transform, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), 28f, GameArt.Sprite("icon_settings"), button.btn_TilesetSettings);
        return o;
    }

    /// <summary>One tileset's brush list: the brush buttons five to a row from the top left.</summary>
    private static SceneObject TilesListObject()
    {
        var o = new SceneObject("TilesList");
        var rt = o.AddComponent<RectTransform>();
        // Anchored and pivoted at the top left corner, so the list keeps its first row in place
        // and grows downwards as brushes are added.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.sizeDelta = new Vector2(Tileset_Bar.TilesListWidth, 0f);
        var grid = o.AddComponent<GridLayoutGroup>();
        grid.cellSize = BrushCell;
        grid.spacing = new Vector2(5f, 5f);
        grid.padding = new RectOffset(4, 4, 4, 4);
        grid.constraint = GridConstraint.FixedColumnCount;
        // Five cells of 48, four gaps of 5 and padding of 4 on both sides need 268 across. With 12
        // brushes there are three rows, so the fitter makes the list 162 high.
        grid.constraintCount = 5;
        o.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        return o;
    }

    private static SceneObject CreateTilesetPanel(Transform canvas)
    {
        var dialog = EditorUi.Dialog("TilesetCreatePanel", canvas, new Vector2(480f, 330f), Localisation.GetString(EditorTextKeys.NewTilesetTitle));
        var panel = dialog.AddComponent<Tileset_CreatePanel>();
        panel.tilesetName = EditorUi.LabelledField("TilesetName", dialog.Transform, new Vector2(0f, 70f), Localisation.GetString(EditorTextKeys.Name), "Ground", 440f);
        panel.tilesetSource = EditorUi.LabelledField("TilesetSource", dialog.Transform, new Vector2(0f, 30f), Localisation.GetString(EditorTextKeys.Picture), Localisation.GetString(EditorTextKeys.PngPathHint), 440f);
        panel.tilesetTileWidth = EditorUi.LabelledField("TileWidth", dialog.Transform, new Vector2(0f, -10f), Localisation.GetString(EditorTextKeys.TileWidth), "64", 440f);
        panel.tilesetTileHeight = EditorUi.LabelledField("TileHeight", dialog.Transform, new Vector2(0f, -50f), Localisation.GetString(EditorTextKeys.TileHeight), "64", 440f);
        var kind = EditorUi.Button("TilesetDefaultKind", dialog.Transform, EditorUi.Centre, new Vector2(0f, -90f), new Vector2(300f, 30f), Tileset_CreatePanel.DefaultKindCaption, panel.btn_NextDefaultKind);
        // Finds the label the button made for itself, so the panel can change the caption as the
        // kind moves on; a button without a child named Text leaves the field null.
        panel.defaultKindText = kind.Transform.Find("Text")?.SceneObject.GetComponent<Text>();
        EditorUi.Button("TilesetCreate", dialog.Transform, EditorUi.Centre, new Vector2(-80f, -135f), new Vector2(130f, 34f), Localisation.GetString(EditorTextKeys.Create), panel.btn_Create, "button_green");
        EditorUi.Button("TilesetCancel", dialog.Transform, EditorUi.Centre, new Vector2(80f, -135f), new Vector2(130f, 34f), Localisation.GetString(EditorTextKeys.Cancel), panel.btn_Cancel);
        return dialog;
    }

    /// <summary>
    /// Differs from the create dialog in that the picture's path is shown but locked and there is
    /// no default kind to pick; name and tile size stay open to change.
    /// </summary>
    private static SceneObject TilesetSettingsPanel(Transform canvas)
    {
        var dialog = EditorUi.Dialog("TilesetSettingsPanel", canvas, new Vector2(480f, 300f), Localisation.GetString(EditorTextKeys.TilesetSettings));
        var panel = dialog.AddComponent<Tileset_SettingsPanel>();
        panel.tileset_Title = EditorUi.Label("TilesetTitle", dialog.Transform, EditorUi.Centre, new Vector2(0f, 95f), new Vector2(440f, 26f), "", 16, TextAnchor.MiddleCenter, bold: true);
        panel.tileset_Name = EditorUi.LabelledField("SettingsName", dialog.Transform, new Vector2(0f, 60f), Localisation.GetString(EditorTextKeys.Name), "", 440f);
        panel.tileset_Source = EditorUi.LabelledField("SettingsSource", dialog.Transform, new Vector2(0f, 20f), Localisation.GetString(EditorTextKeys.Picture), "", 440f);
        panel.tileset_Source.readOnly = true;
        panel.tileset_TileWidth = EditorUi.LabelledField("SettingsWidth", dialog.Transform, new Vector2(0f, -20f), Localisation.GetString(EditorTextKeys.TileWidth), "", 440f);
        panel.tileset_TileHeight = EditorUi.LabelledField("SettingsHeight", dialog.Transform, new Vector2(0f, -60f), Localisation.GetString(EditorTextKeys.TileHeight), "", 440f);
        EditorUi.Button("SettingsSave", dialog.Transform, EditorUi.Centre, new Vector2(-80f, -110f), new Vector2(130f, 34f), Localisation.GetString(EditorTextKeys.Save), panel.btn_Save, "button_green");
        EditorUi.Button("SettingsCancel", dialog.Transform, EditorUi.Centre, new Vector2(80f, -110f), new Vector2(130f, 34f), Localisation.GetString(EditorTextKeys.Cancel), panel.btn_Cancel);
        return dialog;
    }
}
