/*
 * Builds the editor's item panels in code and offers helpers that click, type and place items in
 * them. Build creates the canvas, the item container and the status line, then the four panels in
 * turn, and hides the ones that start closed. The item bar comes first among the panels because
 * the creation and subject panels store themselves in its fields. Panels, main buttons, toggles
 * and main fields are registered by name in Controls, where tests find them. Parts of repeated
 * rows are not registered, since their names recur; they are reached through Child from their own
 * row.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;

namespace HordeRun.Game.Tests.Editor.Items;

/// <summary>
/// The item panels of the editor on a 1280×720 canvas, wired as the editor scene wires them: the
/// item bar with its catalogue list and button templates, the creation panel, the platform path
/// panel and the subject parameter panel, the status line, and an item container on the map.
/// </summary>
internal sealed class ItemsFixture : PanelFixture
{
    /// <summary>
    /// These properties are null until Build and its helpers assign them. They hold the components,
    /// so the object to show or hide is their SceneObject.
    /// </summary>
    public Itemset_Bar Bar { get; private set; } = null!;
    public Item_CreatePanel CreatePanel { get; private set; } = null!;
    public Item_ParamsPanel ParamsPanel { get; private set; } = null!;
    public Item_SubjectPanel SubjectPanel { get; private set; } = null!;
    public Transform ItemContainer { get; private set; } = null!;

    /// <summary>Clicks the named child of <paramref name="root"/>.</summary>
    public static void Click(SceneObject root, string child) => Click(Child(root, child));

    /// <summary>
    /// The name has to be one registered in Controls by Field. The inputs inside rows are not there
    /// and need the static overload.
    /// </summary>
    public void Type(string field, string text) => Type(Controls[field].GetComponent<InputField>()!, text);

    /// <summary>Clicks the field, empties it, types the text and presses Enter (editing ends).</summary>
    public static void Type(InputField field, string text)
    {
        // The click gives the field the focus, so the typed characters go to it.
        Click(field.SceneObject);
        field.text = "";
        UIDriver.Type(text);
        // Enter matters even for an empty text: the rows pass their values on only from onEndEdit,
        // so without it the edit would not reach the parameter.
        UIDriver.PressKey(Key.Enter);
    }

    /// <summary>
    /// Throws when nothing below the root has the name, so a misspelled control stops the test with
    /// both names in the message instead of a null later on.
    /// </summary>
    public static SceneObject Child(SceneObject root, string name) =>
        Find(root.Transform, name)?.SceneObject ?? throw new InvalidOperationException(name + " is not under " + root.Name);

    /// <summary>
    /// Searches depth first in child order and returns the first match, or null. The start itself
    /// is not compared. A match deep under the first child wins over a direct second child, so
    /// names should be unique under the chosen root.
    /// </summary>
    private static Transform? Find(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.SceneObject.Name == name)
                return c;
            if (Find(c, name) is { } below)
                return below;
        }
        return null;
    }

    /// <summary>A placed item on the map: at local (x, y, −1) in the item container, listed as created.</summary>
    public SceneObject Place(string name, MapItems.Types type, float x = 0f, float y = 0f)
    {
        var o = new SceneObject(name, ItemContainer) { Layer = TileMap.ItemLayer };
        var item = o.AddComponent<Item>();
        item.itemName = name;
        item.itemType = type;
        // Only platforms carry a path component, so a test that reads ItemPlatform has to place
        // that kind.
        if (type == MapItems.Types.Platform)
            o.AddComponent<ItemPlatform>();
        o.Transform.LocalPosition = new Vector3(x, y, -1f);
        // The static list is what deleting a catalogue entry goes through and what saving a map
        // writes, so an item left out of it would be missed by both.
        MainEditor.itemsCreated.Add(o);
        return o;
    }

    /// <summary>The rows of the platform path panel, in order.</summary>
    public List<PlatformParamButton> PointRows => ParamsPanel.platformParamsItems.Select(r => r.GetComponent<PlatformParamButton>()!).ToList();

    /// <summary>
    /// Builds a new list at each read, in the panel's present order. Read it again after a click
    /// that adds, moves or deletes rows.
    /// </summary>
    public List<ItemSubject_paramPrefab> ParamRows => SubjectPanel.loadedParams.Select(r => r.GetComponent<ItemSubject_paramPrefab>()!).ToList();

    /// <summary>
    /// Advances the host by one sixtieth of a second, for checks on what happens only as frames
    /// pass.
    /// </summary>
    public void Frame() => Host.Frame(1f / 60f);

    protected override void Build()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>().referenceResolution = new Vector2(1280, 720);
        var canvas = canvasObject.Transform;
        // The container has no parent, so placed items live outside the canvas. It must exist
        // before BuildItemBar, which hands it to the bar.
        ItemContainer = new SceneObject("Items").Transform;

        var line = Rect("ProgressBar", canvas, new Vector2(0, 345), new Vector2(1200, 24));
        var lineText = line.AddComponent<Text>();
        // The text ignores the pointer, so the status line takes no clicks meant for controls near
        // it.
        lineText.raycastTarget = false;
        Status = line.AddComponent<ProgressBar>();
        Status.progressBar = lineText;

        // Creates Bar, which BuildCreatePanel and BuildSubjectPanel then write to, so it cannot
        // move below them.
        BuildItemBar(canvas);
        BuildCreatePanel(canvas);
        BuildParamsPanel(canvas);
        BuildSubjectPanel(canvas);
        // Hiding comes last, when all these names are registered. A test that calls a panel
        // directly must first activate it, as the path tests do with ParamsPanel.
        foreach (var hidden in new[] { "CreatePanel", "SubjectParamsPanel", "ParamsPanel", "SubjectPanel", "BlockRows", "BlockMap", "BlockSubjectMap" })
            Controls[hidden].SetActive(false);
    }

    private void BuildItemBar(Transform canvas)
    {
        var list = Panel("ItemsList", canvas, new Vector2(-540, 0), new Vector2(190, 560));
        Column(list);
        Bar = new SceneObject("Itemset_Bar", canvas).AddComponent<Itemset_Bar>();
        Bar.parentOfItems = list;
        Bar.ItemMap = ItemContainer;
        Bar.itemPlatformPrefab = CatalogueButton<btn_ItemPlatformPrefab>("Platform");
        Bar.itemSubjectPrefab = CatalogueButton<btn_ItemSubjectPrefab>("Subject");
        Bar.itemDecorationPrefab = CatalogueButton<btn_ItemDecorationPrefab>("Decoration");
        // Each run of the lambda makes new objects and a new component, so the click listener
        // belongs to that one button. The button is made without a parent, which is left to the
        // code that uses the template.
        Bar.buttonItemTypePrefab = new Template("Kind", () =>
        {
            var o = Rect("Kind", null, Vector2.Zero, new Vector2(110, 34));
            o.AddComponent<Image>();
            var kind = o.AddComponent<typeItemButtonChecking>();
            o.AddComponent<Button>().onClick.AddListener(kind.btn_Click);
            kind.typeName = Label("Name", o.Transform, new Vector2(100, 30));
            kind.selected = Rect("Selected", o.Transform, new Vector2(0, -20), new Vector2(110, 4));
            kind.selected.AddComponent<Image>().raycastTarget = false;
            // The highlight starts off; tests read its active flag to see which kind is chosen.
            kind.selected.SetActive(false);
            return o;
        });
        Button("NewItem", canvas, new Vector2(-540, 310), Bar.btn_NewItem);
    }

    /// <summary>
    /// One builder for the three kinds of catalogue button. T decides the component, while the
    /// pictures, labels and sizes stay the same.
    /// </summary>
    private static Template CatalogueButton<T>(string kind) where T : CatalogueButton, new() => new(kind, () =>
    {
        var o = Rect(kind, null, Vector2.Zero, new Vector2(180, 40));
        o.AddComponent<Image>();
        o.AddComponent<Button>();
        // This component becomes the catalogue entry itself, so the template cannot do without it.
        o.AddComponent<Item>();
        var face = o.AddComponent<T>();
        face.image = Rect("Picture", o.Transform, new Vector2(-70, 0), new Vector2(36, 36)).AddComponent<Image>();
        face.image.raycastTarget = false;
        face.name = Label("Name", o.Transform, new Vector2(100, 30));
        // Uses the static Button, which does not register. Each catalogue button has a "Delete",
        // and under one shared name only the last would be found.
        Button("Delete", o.Transform, new Vector2(70, 0), face.btn_Delete, new Vector2(30, 30));
        // Only subjects have parameters to edit, so the other two kinds get no settings button.
        if (face is btn_ItemSubjectPrefab subject)
            Button("Settings", o.Transform, new Vector2(35, 0), subject.btn_Settings, new Vector2(30, 30));
        return o;
    });

    private void BuildCreatePanel(Transform canvas)
    {
        var panel = Panel("CreatePanel", canvas, new Vector2(-180, 120), new Vector2(480, 420));
        Bar.createPanel = panel;
        CreatePanel = panel.AddComponent<Item_CreatePanel>();
        CreatePanel.itemName = Field("ItemName", panel.Transform, new Vector2(0, 180), 300);
        CreatePanel.itemSpriteSource = Field("ItemSource", panel.Transform, new Vector2(0, 140), 300);
        CreatePanel.itemTypeTF = Field("ItemType", panel.Transform, new Vector2(0, 100), 300);
        // Three kind buttons of 110 with two gaps of 4 need 338, which fits the width of 360.
        var kinds = Rect("Kinds", panel.Transform, new Vector2(0, 60), new Vector2(360, 36));
        var row = kinds.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 4;
        Bar.parentOfTypesItems = kinds;
        var parameters = Panel("SubjectParamsPanel", panel.Transform, new Vector2(0, -60), new Vector2(460, 180));
        CreatePanel.SubjectParamsPanel = parameters;
        // Four rows of 32 with three gaps of 4 take 140 of the height of 150; a fifth would run
        // over the lower edge.
        var rows = Rect("Rows", parameters.Transform, new Vector2(0, 10), new Vector2(440, 150));
        Column(rows);
        CreatePanel.SubjectParamsParent = rows.Transform;
        // The fields are assigned before their listeners are added. The listeners drop the event's
        // text, so the component has to take the value from its own field.
        CreatePanel.SubjectParamsPrefab = new Template("ParamRow", () =>
        {
            var o = Rect("ParamRow", null, Vector2.Zero, new Vector2(430, 32));
            var param = o.AddComponent<ItemSubject_CreatePanel>();
            param.IF_key = RowField("Key", o.Transform, new Vector2(-120, 0), 180);
            param.IF_value = RowField("Value", o.Transform, new Vector2(75, 0), 180);
            param.IF_key.onEndEdit.AddListener(_ => param.IF_KeyChanged());
            param.IF_value.onEndEdit.AddListener(_ => param.IF_ValueChanged());
            Button("Delete", o.Transform, new Vector2(195, 0), param.btn_Delete, new Vector2(30, 30));
            return o;
        });
        Button("NewParam", parameters.Transform, new Vector2(0, -78), CreatePanel.btn_newSubjectParam);
        Button("Create", panel.Transform, new Vector2(-80, -185), CreatePanel.btn_Create);
        Button("Cancel", panel.Transform, new Vector2(80, -185), CreatePanel.btn_Cancel);
    }

    private void BuildParamsPanel(Transform canvas)
    {
        var panel = Panel("ParamsPanel", canvas, new Vector2(390, 0), new Vector2(480, 600));
        ParamsPanel = panel.AddComponent<Item_ParamsPanel>();
        ParamsPanel.titleText = Label("Title", panel.Transform, new Vector2(300, 24), new Vector2(0, 280));
        // The path controls hang on this part, while the title, Stop and CloseParams hang on the
        // panel itself and do not depend on it being shown.
        var platformPart = Rect("PlatformPart", panel.Transform, Vector2.Zero, new Vector2(480, 560));
        ParamsPanel.paramsPlatformPanel = platformPart;
        var rows = Rect("PointRows", platformPart.Transform, new Vector2(0, 60), new Vector2(470, 360));
        Column(rows);
        ParamsPanel.parentOfPlatformParamsPrefabs = rows.Transform;
        ParamsPanel.paramsPlatformPrefab = new Template("PointRow", () =>
        {
            var o = Rect("PointRow", null, Vector2.Zero, new Vector2(466, 34));
            var point = o.AddComponent<PlatformParamButton>();
            var select = Button("Num", o.Transform, new Vector2(-210, 0), point.Select, new Vector2(40, 30));
            // The label lies on the select button and ignores the pointer, so a click on the
            // number reaches the button.
            point.itemNum = Label("Number", select.Transform, new Vector2(36, 28));
            point.selected = Rect("Selected", o.Transform, new Vector2(0, -16), new Vector2(466, 3));
            point.selected.AddComponent<Image>().raycastTarget = false;
            point.selected.SetActive(false);
            // The controls must not overlap, or a click would hit the neighbour. Pause at 95 with
            // width 70 ends at 130, Up covers 135 to 165, Down 169 to 199 and Delete 203 to 233,
            // which is the row's right edge.
            point.IF_xPos = RowField("X", o.Transform, new Vector2(-145, 0), 80);
            point.IF_yPos = RowField("Y", o.Transform, new Vector2(-60, 0), 80);
            point.IF_speed = RowField("Speed", o.Transform, new Vector2(20, 0), 70);
            point.IF_pause = RowField("Pause", o.Transform, new Vector2(95, 0), 70);
            point.IF_xPos.onEndEdit.AddListener(_ => point.IF_xPos_EndChange());
            point.IF_yPos.onEndEdit.AddListener(_ => point.IF_yPos_EndChange());
            point.IF_speed.onEndEdit.AddListener(_ => point.IF_speed_EndChange());
            point.IF_pause.onEndEdit.AddListener(_ => point.IF_pause_EndChange());
            Button("Up", o.Transform, new Vector2(150, 0), point.btn_UpInHierarchy, new Vector2(30, 30));
            Button("Down", o.Transform, new Vector2(184, 0), point.btn_DownInHierarchy, new Vector2(30, 30));
            Button("Delete", o.Transform, new Vector2(218, 0), point.btn_Delete, new Vector2(30, 30));
            return o;
        });
        ParamsPanel.toggleLoop = Toggle("Loop", platformPart.Transform, new Vector2(-150, -150), ParamsPanel.Toggle_Loop);
        ParamsPanel.toggleReverse = Toggle("Reverse", platformPart.Transform, new Vector2(0, -150), ParamsPanel.Toggle_Reverse);
        ParamsPanel.toggleStartOnTouch = Toggle("StartOnTouch", platformPart.Transform, new Vector2(150, -150), ParamsPanel.Toggle_StartOnTouch);
        Button("AddPoint", platformPart.Transform, new Vector2(-150, -200), ParamsPanel.btn_AddNewItemParam);
        Button("Play", platformPart.Transform, new Vector2(0, -200), ParamsPanel.btn_Play_Click);
        Button("SpeedPlay", platformPart.Transform, new Vector2(150, -200), ParamsPanel.btn_SpeedPlay_Click);
        Button("Stop", panel.Transform, new Vector2(-80, -270), ParamsPanel.btn_StopPlay_Click);
        Button("CloseParams", panel.Transform, new Vector2(80, -270), ParamsPanel.btn_CloseParamsPanel);
        // Has the same place and size as PointRows and is created after it, so it covers the rows
        // when shown. It reaches from -120 to 240 in height, which leaves Play at -200 and Stop at
        // -270 free to click during a preview.
        var block = Panel("BlockRows", platformPart.Transform, new Vector2(0, 60), new Vector2(470, 360));
        ParamsPanel.blockPlatformPanel = block;
        ParamsPanel.blockMapPanel = Panel("BlockMap", canvas, new Vector2(-100, -300), new Vector2(200, 40));
    }

    private void BuildSubjectPanel(Transform canvas)
    {
        var panel = Panel("SubjectPanel", canvas, new Vector2(-150, -200), new Vector2(460, 300));
        // The bar gets the panel object here, after BuildItemBar has run.
        Bar.itemSubjectPanel = panel;
        SubjectPanel = panel.AddComponent<Item_SubjectPanel>();
        SubjectPanel.name = Field("SubjectName", panel.Transform, new Vector2(0, 125), 300);
        var rows = Rect("SubjectRows", panel.Transform, new Vector2(0, 10), new Vector2(440, 180));
        Column(rows);
        SubjectPanel.paramsParent = rows.Transform;
        // Builds the same two fields and delete button as the creation panel's rows, but bound to
        // another component. The delete button is also stored in the row.
        SubjectPanel.paramPrefab = new Template("SubjectRow", () =>
        {
            var o = Rect("SubjectRow", null, Vector2.Zero, new Vector2(430, 32));
            var row = o.AddComponent<ItemSubject_paramPrefab>();
            row.IF_key = RowField("Key", o.Transform, new Vector2(-120, 0), 180);
            row.IF_value = RowField("Value", o.Transform, new Vector2(75, 0), 180);
            row.IF_key.onEndEdit.AddListener(_ => row.IF_key_Changed());
            row.IF_value.onEndEdit.AddListener(_ => row.IF_value_Changed());
            row.btnDelete = Button("Delete", o.Transform, new Vector2(195, 0), row.btn_Delete, new Vector2(30, 30));
            return o;
        });
        SubjectPanel.blockMapPanel = Panel("BlockSubjectMap", canvas, new Vector2(100, -300), new Vector2(200, 40));
        SubjectPanel.btnAddNewParam = Button("AddParam", panel.Transform, new Vector2(-140, -120), SubjectPanel.AddNewParam);
        SubjectPanel.btnApplyToExisting = Button("Apply", panel.Transform, new Vector2(0, -120), SubjectPanel.btn_ApplyToExisting);
        Button("CloseSubject", panel.Transform, new Vector2(140, -120), SubjectPanel.btn_Close);
        Controls["AddParam"] = SubjectPanel.btnAddNewParam;
        Controls["Apply"] = SubjectPanel.btnApplyToExisting;
    }

    /// <summary>
    /// Stacks the children from the top centre with gaps of 4. The group places them, which is why
    /// row templates are built at position zero.
    /// </summary>
    private static void Column(SceneObject o)
    {
        var column = o.AddComponent<VerticalLayoutGroup>();
        column.spacing = 4;
        column.childAlignment = Engine.Typography.TextAnchor.UpperCenter;
    }

    /// <summary>
    /// Creates the object with both anchors in the middle of its parent. Positions are therefore
    /// offsets from the parent's centre, with y upwards, and because the anchors coincide sizeDelta
    /// is the plain size. On this canvas x runs from -640 to 640 and y from -360 to 360.
    /// </summary>
    private static SceneObject Rect(string name, Transform? parent, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return o;
    }

    private static Text Label(string name, Transform parent, Vector2 size, Vector2? position = null)
    {
        var label = Rect(name, parent, position ?? Vector2.Zero, size).AddComponent<Text>();
        // Labels lie on buttons and fields, and would catch their clicks if they took the pointer.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// Registers the panel under its name. A second control with the same name would replace the
    /// first in Controls.
    /// </summary>
    private SceneObject Panel(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = Rect(name, parent, position, size);
        o.AddComponent<Image>();
        Controls[name] = o;
        return o;
    }

    /// <summary>
    /// Builds through the static overload with a size of 120 by 32 and registers the result.
    /// Leaving out the size is what selects this version.
    /// </summary>
    private SceneObject Button(string name, Transform parent, Vector2 position, Action click) =>
        Controls[name] = Button(name, parent, position, click, new Vector2(120, 32));

    private static SceneObject Button(string name, Transform parent, Vector2 position, Action click, Vector2 size)
    {
        var o = Rect(name, parent, position, size);
        // The image gives the pointer something to hit, since the labels on top ignore it.
        o.AddComponent<Image>();
        o.AddComponent<Button>().onClick.AddListener(click);
        return o;
    }

    private Toggle Toggle(string name, Transform parent, Vector2 position, Action changed)
    {
        var o = Rect(name, parent, position, new Vector2(120, 32));
        o.AddComponent<Image>();
        var toggle = o.AddComponent<Toggle>();
        // The new value is dropped, so the handler has to read the state from the toggle.
        toggle.onValueChanged.AddListener(_ => changed());
        Controls[name] = o;
        return toggle;
    }

    private InputField Field(string name, Transform parent, Vector2 position, float width)
    {
        var field = RowField(name, parent, position, width);
        Controls[name] = field.SceneObject;
        return field;
    }

    /// <summary>
    /// Does not register the field, so it can be used in templates where names repeat. The text is
    /// 10 narrower than the box, which leaves 5 on each side.
    /// </summary>
    private static InputField RowField(string name, Transform parent, Vector2 position, float width)
    {
        var o = Rect(name, parent, position, new Vector2(width, 30));
        o.AddComponent<Image>();
        var field = o.AddComponent<InputField>();
        field.textComponent = Label("Text", o.Transform, new Vector2(width - 10, 26));
        return field;
    }
}
