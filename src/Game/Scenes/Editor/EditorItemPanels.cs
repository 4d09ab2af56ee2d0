/*
 * Builds the contents of the items tab and three dialogs, and wires them to the components that
 * run them. Build fills the bar with a scrolled catalogue and templates for its rows, then makes
 * the shades over the side bar and passes two of the dialog builders the shade that belongs to
 * their panel. Clicks and finished edits go straight to methods of those components, so this code
 * holds no state of its own. Rows whose number is not known here are given as templates, each with
 * a function that builds one row.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Scenes.Editor;

/// <summary>
/// The items tab of the side bar (the catalogue, one button per item; clicking one makes it the
/// item brush) and the item dialogs: item creation, the platform path panel and the subject
/// parameter panel. While a panel of a placed item is open a shade over the side bar keeps the
/// layer from changing under it.
/// </summary>
internal static class EditorItemPanels
{
    /// <summary>
    /// Needs a finished side bar: itemsList is the empty tab EditorSideBar made, and cursor must
    /// already hold its item parent, which is handed to the bar here.
    /// </summary>
    public static void Build(Transform canvas, SceneObject itemsList, Tileset_Bar tilesetBar, MainCursor cursor)
    {
        var bar = itemsList.AddComponent<Itemset_Bar>();
        bar.ItemMap = cursor.parentItems;
        var list = itemsList.Transform;
        EditorUi.Button("NewItem", list, EditorUi.Top, new Vector2(90f, -12f), new Vector2(100f, 26f), Localisation.GetString(EditorTextKeys.NewItemButton), bar.btn_NewItem, "button_green", 13);
        var (_, content) = EditorUi.ScrollView("Catalogue", list, EditorUi.Top, new Vector2(0f, -280f), new Vector2(284f, 500f));
        EditorUi.Column(content.SceneObject, 4f);
        bar.parentOfItems = content.SceneObject;
        // The kind string does double duty: it names the row and is turned by MapItems.StrToType
        // into the index of the shown kind name, so it has to be one that StrToType knows.
        bar.itemPlatformPrefab = CatalogueButton<btn_ItemPlatformPrefab>("Platform", cursor);
        bar.itemSubjectPrefab = CatalogueButton<btn_ItemSubjectPrefab>("Subject", cursor);
        bar.itemDecorationPrefab = CatalogueButton<btn_ItemDecorationPrefab>("Decoration", cursor);
        bar.buttonItemTypePrefab = new Template("Kind", KindButton);

        // Both shades are made before the dialogs, which receive them as arguments. The side bar
        // and the dialog then refer to the same object, so either can show or hide it.
        var side = tilesetBar.SceneObject.Transform;
        tilesetBar.blockMapPanelItemParamsPanel = Shade(side, "BlockForPathPanel");
        tilesetBar.blockMapPanelItemSubjectPanel = Shade(side, "BlockForSubjectPanel");
        bar.createPanel = CreatePanel(canvas, bar);
        // Returns nothing, since the bar keeps no field for this dialog; the create and subject
        // dialogs are stored on the bar.
        PathPanel(canvas, tilesetBar.blockMapPanelItemParamsPanel);
        bar.itemSubjectPanel = SubjectPanel(canvas, tilesetBar.blockMapPanelItemSubjectPanel);
    }

    /// <summary>
    /// Covers the whole side bar: the anchors run from corner to corner with no offsets, so it
    /// follows the bar's size. It is added after the tabs and lists and so lies over them, and it
    /// starts hidden.
    /// </summary>
    private static SceneObject Shade(Transform side, string name)
    {
        var shade = EditorUi.Stretched(name, side, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Engine.Mathematics.Color(0f, 0f, 0f, 0.55f));
        shade.SetActive(false);
        return shade;
    }

    /// <summary>A catalogue row: the item's picture and name; a click chooses it as the brush, the cross deletes it.</summary>
    private static Template CatalogueButton<T>(string kind, MainCursor cursor) where T : CatalogueButton, new() => new(kind, () =>
    {
        // The function body runs anew for a row, so the lambdas capture that row's own object, and
        // a click selects that row and no other.
        var o = EditorUi.CatalogueRow(kind, 270f);
        var item = o.AddComponent<Item>();
        o.AddComponent<Button>().onClick.AddListener(() => cursor.SelectItem(o));
        var button = o.AddComponent<T>();
        button.image = UiFactory.Picture("Picture", o.Transform, new Vector2(0f, 0.5f), new Vector2(28f, 2f), new Vector2(38f, 38f), null);
        button.name = EditorUi.Label("Name", o.Transform, new Vector2(0f, 0.5f), new Vector2(115f, 10f), new Vector2(132f, 22f), "", 15, bold: true);
        EditorUi.Label("Kind", o.Transform, new Vector2(0f, 0.5f), new Vector2(115f, -10f), new Vector2(132f, 18f),
            MapItems.Names[(int)MapItems.StrToType(kind)], 12, color: EditorUi.RowText);
        var delete = EditorUi.IconButton("Delete", o.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, 2f), 30f, GameArt.Sprite("icon_close"), button.btn_Delete);
        // IconButton was given the cross as its icon; the image on the button's own object is a
        // separate one, and takes the red face here.
        delete.SceneObject.GetComponent<Image>()!.sprite = GameArt.Sprite("button_red");
        // The check is on the component's actual type, so platform and decoration rows get no
        // settings button. At 54 from the right edge, against 20 for the cross, the two buttons of
        // 30 are 4 apart.
        if (button is btn_ItemSubjectPrefab subject)
            EditorUi.IconButton("Settings", o.Transform, new Vector2(1f, 0.5f), new Vector2(-54f, 2f), 30f, GameArt.Sprite("icon_settings"), subject.btn_Settings);
        item.selectedBorder = EditorUi.Frame("Selected", o.Transform, new Vector2(272f, EditorUi.RowHeight + 2f));
        return o;
    });

    /// <summary>
    /// ChooserButton creates the component itself, so the click is given as a function that picks
    /// the handler from it once it exists.
    /// </summary>
    private static SceneObject KindButton()
    {
        var kind = EditorUi.ChooserButton<typeItemButtonChecking>("Kind", new Vector2(120f, 32f), k => k.btn_Click);
        kind.typeName = EditorUi.Label("Name", kind.Transform, EditorUi.Centre, Vector2.Zero, new Vector2(110f, 26f), "", 14, TextAnchor.MiddleCenter, bold: true);
        kind.selected = EditorUi.SelectionFrame(kind);
        return kind.SceneObject;
    }

    /// <summary>
    /// The dialog serves two owners: its fields and buttons belong to Item_CreatePanel, while the
    /// row for the kind buttons is handed to the bar, which also holds their template.
    /// </summary>
    private static SceneObject CreatePanel(Transform canvas, Itemset_Bar bar)
    {
        var dialog = EditorUi.Dialog("ItemCreatePanel", canvas, new Vector2(500f, 460f), Localisation.GetString(EditorTextKeys.NewItemTitle));
        var panel = dialog.AddComponent<Item_CreatePanel>();
        var d = dialog.Transform;
        panel.itemName = EditorUi.LabelledField("ItemName", d, new Vector2(0f, 170f), Localisation.GetString(EditorTextKeys.Name), "Coin", 460f);
        panel.itemSpriteSource = EditorUi.LabelledField("ItemSource", d, new Vector2(0f, 130f), Localisation.GetString(EditorTextKeys.Picture), Localisation.GetString(EditorTextKeys.PngPathHint), 460f);
        panel.itemTypeTF = EditorUi.LabelledField("ItemType", d, new Vector2(0f, 90f), Localisation.GetString(EditorTextKeys.Kind), "", 460f);
        panel.itemTypeTF.readOnly = true;
        var kinds = EditorUi.Rect("Kinds", d, EditorUi.Centre, new Vector2(0f, 50f), new Vector2(380f, 34f));
        // Three kind buttons of 120 with two gaps of 6 take 372 of the row's 380.
        var row = kinds.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 6f;
        bar.parentOfTypesItems = kinds;
        var parameters = EditorUi.Panel("SubjectParamsPanel", d, EditorUi.Centre, new Vector2(0f, -75f), new Vector2(470f, 190f), EditorUi.SunkColor);
        panel.SubjectParamsPanel = parameters;
        // Parameter rows are 30 high, so four of them take 120 of these 136 units and leave 16 for
        // the gaps and edges.
        var rows = EditorUi.Rect("Rows", parameters.Transform, EditorUi.Top, new Vector2(0f, -70f), new Vector2(460f, 136f));
        EditorUi.Column(rows, 4f, 2);
        panel.SubjectParamsParent = rows.Transform;
        panel.SubjectParamsPrefab = new Template("ParamRow", () =>
        {
            var o = new SceneObject("ParamRow");
            o.AddComponent<RectTransform>().sizeDelta = new Vector2(450f, 30f);
            // Around the row's middle the key spans -210 to -20, the value -10 to 180 and the
            // delete button 191 to 219, inside the row's half width of 225.
            var param = o.AddComponent<ItemSubject_CreatePanel>();
            param.IF_key = EditorUi.Field("Key", o.Transform, EditorUi.Centre, new Vector2(-115f, 0f), new Vector2(190f, 28f), Localisation.GetString(EditorTextKeys.KeyHint));
            param.IF_value = EditorUi.Field("Value", o.Transform, EditorUi.Centre, new Vector2(85f, 0f), new Vector2(190f, 28f), Localisation.GetString(EditorTextKeys.ValueHint));
            // The listeners drop the text they are handed, so the row's methods have to read the
            // fields themselves.
            param.IF_key.onEndEdit.AddListener(_ => param.IF_KeyChanged());
            param.IF_value.onEndEdit.AddListener(_ => param.IF_ValueChanged());
            EditorUi.IconButton("Delete", o.Transform, EditorUi.Centre, new Vector2(205f, 0f), 28f, GameArt.Sprite("icon_close"), param.btn_Delete);
            return o;
        });
        EditorUi.Button("NewParam", parameters.Transform, new Vector2(0.5f, 0f), new Vector2(125f, 20f), new Vector2(180f, 28f), Localisation.GetString(EditorTextKeys.AddParam), panel.btn_newSubjectParam, fontSize: 13);
        var gameKind = EditorUi.Button("GameKind", parameters.Transform, new Vector2(0.5f, 0f), new Vector2(-110f, 20f), new Vector2(230f, 28f), Item_CreatePanel.GameKindCaption, panel.btn_NextGameKind, fontSize: 13);
        // Keeps the button's own caption so the panel can change it along with the game kind. If
        // the button has no child named Text, the field stays null and nothing fails here.
        panel.gameKindText = gameKind.Transform.Find("Text")?.SceneObject.GetComponent<Text>();
        parameters.SetActive(false);
        EditorUi.Button("ItemCreate", d, EditorUi.Centre, new Vector2(-80f, -200f), new Vector2(130f, 34f), Localisation.GetString(EditorTextKeys.Create), panel.btn_Create, "button_green");
        EditorUi.Button("ItemCancel", d, EditorUi.Centre, new Vector2(80f, -200f), new Vector2(130f, 34f), Localisation.GetString(EditorTextKeys.Cancel), panel.btn_Cancel);
        return dialog;
    }

    /// <summary>
    /// There are two layers: PlatformPart holds the table, the toggles and the playing buttons,
    /// while Stop and Close hang on the dialog itself, so hiding the part leaves those two in
    /// place.
    /// </summary>
    private static void PathPanel(Transform canvas, SceneObject shade)
    {
        var dialog = EditorUi.Dialog("ItemParamsPanel", canvas, new Vector2(520f, 520f), Localisation.GetString(EditorTextKeys.PlatformPath));
        var panel = dialog.AddComponent<Item_ParamsPanel>();
        panel.blockMapPanel = shade;
        var d = dialog.Transform;
        panel.titleText = EditorUi.Label("PathTitle", d, EditorUi.Centre, new Vector2(0f, 210f), new Vector2(480f, 24f), "", 15, TextAnchor.MiddleCenter, bold: true);
        var part = EditorUi.Rect("PlatformPart", d, EditorUi.Centre, new Vector2(0f, -10f), new Vector2(500f, 430f));
        panel.paramsPlatformPanel = part;
        string[] heads = ["№", "X", "Y", Localisation.GetString(EditorTextKeys.Speed), Localisation.GetString(EditorTextKeys.Pause)];
        // These offsets are the same ones PointRow gives its number button and four fields, so
        // headings and fields stay lined up only if both are changed together. The array also
        // needs an entry for each heading, or the loop runs past its end.
        float[] at = [-215f, -150f, -70f, 10f, 85f];
        for (int i = 0; i < heads.Length; i++)
            EditorUi.Label("Head" + i, part.Transform, EditorUi.Centre, new Vector2(at[i], 192f), new Vector2(76f, 20f), heads[i], 12, TextAnchor.MiddleCenter, EditorUi.DimText);
        var (_, rows) = EditorUi.ScrollView("PointRows", part.Transform, EditorUi.Centre, new Vector2(0f, 40f), new Vector2(496f, 290f));
        EditorUi.Column(rows.SceneObject, 3f, 3);
        panel.parentOfPlatformParamsPrefabs = rows.Transform;
        panel.paramsPlatformPrefab = new Template("PointRow", PointRow);
        panel.toggleLoop = Toggle("Loop", part.Transform, new Vector2(-160f, -130f), Localisation.GetString(EditorTextKeys.Loop), panel.Toggle_Loop);
        panel.toggleReverse = Toggle("Reverse", part.Transform, new Vector2(-10f, -130f), Localisation.GetString(EditorTextKeys.Reverse), panel.Toggle_Reverse);
        panel.toggleStartOnTouch = Toggle("StartOnTouch", part.Transform, new Vector2(150f, -130f), Localisation.GetString(EditorTextKeys.StartOnTouch), panel.Toggle_StartOnTouch);
        EditorUi.Button("AddPoint", part.Transform, EditorUi.Centre, new Vector2(-160f, -175f), new Vector2(140f, 32f), Localisation.GetString(EditorTextKeys.AddPoint), panel.btn_AddNewItemParam, "button_green", 13);
        EditorUi.Button("Play", part.Transform, EditorUi.Centre, new Vector2(-10f, -175f), new Vector2(140f, 32f), Localisation.GetString(EditorTextKeys.Play), panel.btn_Play_Click, fontSize: 13);
        EditorUi.Button("SpeedPlay", part.Transform, EditorUi.Centre, new Vector2(150f, -175f), new Vector2(140f, 32f), Localisation.GetString(EditorTextKeys.SpeedPlay), panel.btn_SpeedPlay_Click, fontSize: 13);
        // Same place and size as PointRows and added after it, so when shown it covers the table.
        // It spans -105 to 185 in height, which leaves the toggles at -130 and the buttons at -175
        // uncovered.
        var block = EditorUi.Panel("BlockRows", part.Transform, EditorUi.Centre, new Vector2(0f, 40f), new Vector2(496f, 290f), new Engine.Mathematics.Color(0f, 0f, 0f, 0.45f));
        block.SetActive(false);
        panel.blockPlatformPanel = block;
        EditorUi.Button("Stop", d, EditorUi.Centre, new Vector2(-80f, -232f), new Vector2(130f, 32f), Localisation.GetString(EditorTextKeys.Stop), panel.btn_StopPlay_Click);
        EditorUi.Button("CloseParams", d, EditorUi.Centre, new Vector2(80f, -232f), new Vector2(130f, 32f), Localisation.GetString(EditorTextKeys.Close), panel.btn_CloseParamsPanel);
    }

    private static SceneObject PointRow()
    {
        var o = new SceneObject("PointRow");
        o.AddComponent<RectTransform>().sizeDelta = new Vector2(480f, 32f);
        var point = o.AddComponent<PlatformParamButton>();
        var select = EditorUi.Button("Num", o.Transform, EditorUi.Centre, new Vector2(-215f, 0f), new Vector2(40f, 28f), "", point.Select, fontSize: 13);
        point.itemNum = EditorUi.Label("Number", select.Transform, EditorUi.Centre, Vector2.Zero, new Vector2(36f, 26f), "", 13, TextAnchor.MiddleCenter, bold: true);
        point.selected = EditorUi.Frame("Selected", o.Transform, new Vector2(482f, 34f));
        point.IF_xPos = EditorUi.Field("X", o.Transform, EditorUi.Centre, new Vector2(-150f, 0f), new Vector2(76f, 28f), "");
        point.IF_yPos = EditorUi.Field("Y", o.Transform, EditorUi.Centre, new Vector2(-70f, 0f), new Vector2(76f, 28f), "");
        point.IF_speed = EditorUi.Field("Speed", o.Transform, EditorUi.Centre, new Vector2(10f, 0f), new Vector2(76f, 28f), "");
        point.IF_pause = EditorUi.Field("Pause", o.Transform, EditorUi.Centre, new Vector2(85f, 0f), new Vector2(66f, 28f), "");
        point.IF_xPos.onEndEdit.AddListener(_ => point.IF_xPos_EndChange());
        point.IF_yPos.onEndEdit.AddListener(_ => point.IF_yPos_EndChange());
        point.IF_speed.onEndEdit.AddListener(_ => point.IF_speed_EndChange());
        point.IF_pause.onEndEdit.AddListener(_ => point.IF_pause_EndChange());
        // The small buttons start right of the pause field, which ends at 118: Up spans 132 to
        // 160, Down 164 to 192 and Delete 200 to 228, within the row's half width of 240.
        EditorUi.Button("Up", o.Transform, EditorUi.Centre, new Vector2(146f, 0f), new Vector2(28f, 28f), "▲", point.btn_UpInHierarchy, fontSize: 11);
        EditorUi.Button("Down", o.Transform, EditorUi.Centre, new Vector2(178f, 0f), new Vector2(28f, 28f), "▼", point.btn_DownInHierarchy, fontSize: 11);
        EditorUi.IconButton("Delete", o.Transform, EditorUi.Centre, new Vector2(214f, 0f), 28f, GameArt.Sprite("icon_close"), point.btn_Delete);
        return o;
    }

    /// <summary>
    /// Has the same name as the type it returns; as the type argument of AddComponent the name
    /// still means the type. The changed handler gets no value, so it has to read the toggle's
    /// state itself.
    /// </summary>
    private static Toggle Toggle(string name, Transform parent, Vector2 position, string caption, Action changed)
    {
        var o = EditorUi.Panel(name, parent, EditorUi.Centre, position, new Vector2(26f, 26f), EditorUi.FieldColor);
        var toggle = o.AddComponent<Toggle>();
        toggle.graphic = UiFactory.Picture("Check", o.Transform, EditorUi.Centre, Vector2.Zero, new Vector2(16f, 16f), null, EditorUi.Highlight);
        toggle.onValueChanged.AddListener(_ => changed());
        // The caption is a child of the box: 96 wide and centred 62 to the right, it runs from 14
        // to 110, just past the box's own edge at 13.
        EditorUi.Label("Caption", o.Transform, EditorUi.Centre, new Vector2(62f, 0f), new Vector2(96f, 24f), caption, 13);
        return toggle;
    }

    private static SceneObject SubjectPanel(Transform canvas, SceneObject shade)
    {
        var dialog = EditorUi.Dialog("ItemSubjectPanel", canvas, new Vector2(500f, 360f), Localisation.GetString(EditorTextKeys.SubjectParams));
        var panel = dialog.AddComponent<Item_SubjectPanel>();
        panel.blockMapPanel = shade;
        var d = dialog.Transform;
        panel.name = EditorUi.LabelledField("SubjectName", d, new Vector2(0f, 120f), Localisation.GetString(EditorTextKeys.KindSubject), "", 460f);
        panel.name.readOnly = true;
        var (_, rows) = EditorUi.ScrollView("SubjectRows", d, EditorUi.Centre, new Vector2(0f, 0f), new Vector2(470f, 190f));
        EditorUi.Column(rows.SceneObject, 4f, 3);
        panel.paramsParent = rows.Transform;
        // Key, value and delete button stand where the create dialog has them, but the row reports
        // to ItemSubject_paramPrefab, and the rows lie in a scroll view, so their number is not
        // bound by the dialog's height.
        panel.paramPrefab = new Template("SubjectRow", () =>
        {
            var o = new SceneObject("SubjectRow");
            o.AddComponent<RectTransform>().sizeDelta = new Vector2(450f, 30f);
            var row = o.AddComponent<ItemSubject_paramPrefab>();
            row.IF_key = EditorUi.Field("Key", o.Transform, EditorUi.Centre, new Vector2(-115f, 0f), new Vector2(190f, 28f), Localisation.GetString(EditorTextKeys.KeyHint));
            row.IF_value = EditorUi.Field("Value", o.Transform, EditorUi.Centre, new Vector2(85f, 0f), new Vector2(190f, 28f), Localisation.GetString(EditorTextKeys.ValueHint));
            row.IF_key.onEndEdit.AddListener(_ => row.IF_key_Changed());
            row.IF_value.onEndEdit.AddListener(_ => row.IF_value_Changed());
            // The row keeps the whole button object and not its Button component, so the button
            // can be switched off entirely; the same goes for the two panel buttons below.
            row.btnDelete = EditorUi.IconButton("Delete", o.Transform, EditorUi.Centre, new Vector2(205f, 0f), 28f, GameArt.Sprite("icon_close"), row.btn_Delete).SceneObject;
            return o;
        });
        panel.btnAddNewParam = EditorUi.Button("AddParam", d, EditorUi.Centre, new Vector2(-160f, -140f), new Vector2(140f, 32f), Localisation.GetString(EditorTextKeys.AddParam), panel.AddNewParam, "button_green", 13).SceneObject;
        panel.btnApplyToExisting = EditorUi.Button("Apply", d, EditorUi.Centre, new Vector2(0f, -140f), new Vector2(150f, 32f), Localisation.GetString(EditorTextKeys.ApplyToMap), panel.btn_ApplyToExisting, fontSize: 13).SceneObject;
        EditorUi.Button("CloseSubject", d, EditorUi.Centre, new Vector2(160f, -140f), new Vector2(140f, 32f), Localisation.GetString(EditorTextKeys.Close), panel.btn_Close, fontSize: 13);
        return dialog;
    }
}
