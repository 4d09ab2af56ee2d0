/*
 * Builds a canvas with one panel and fills it from top to bottom and left to right with
 * hand-placed controls. Build sets up the single controls itself and calls Tabs, Grid and List for
 * those whose children are arranged by layout groups. Underneath, Box makes a coloured rectangle
 * and Label a text; AddButton, AddField and AddToggle combine these with a control component, and
 * Fill and Inset then stretch a child over its parent. The only picture used is the frame that
 * FrameSprite computes, so no content files have to be loaded.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Engine.Typography;

namespace HordeRun.Samples;

/// <summary>
/// One panel holding every kind of UI control, built from code alone (no packaged pictures): a
/// check that the toolkit and the host's drawing of it work together, for tests, the benchmark
/// and a window screenshot. Controls are named so a driver can find them ("Play", "Disabled",
/// "Name", "Speed", "Loop", "Reverse", "Health", "List", "ListBar", "Tabs", "Grid", "Fill", "About").
/// </summary>
public static class UIControlGallery
{
    private static readonly Color Panel = new(0.13f, 0.15f, 0.2f, 0.94f);
    private static readonly Color Face = new(0.27f, 0.45f, 0.32f);
    /// <summary>
    /// Fields and toggle boxes use this pale colour, so text inside a field takes the dark Ink,
    /// while captions on the dark panel and buttons take Light.
    /// </summary>
    private static readonly Color Field = new(0.92f, 0.93f, 0.95f);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Light = new(0.95f, 0.95f, 0.9f);

    /// <summary>Builds a canvas for the reference resolution 1280 × 720 with the gallery panel; returns the panel.</summary>
    public static SceneObject Build(string name = "UI Gallery")
    {
        var canvasObject = new SceneObject(name);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(1280, 720);
        var frameSprite = FrameSprite();
        // Controls placed on the panel with a centre anchor take their positions as offsets from
        // its middle, so a panel of 1180 × 640 gives them x from -590 to 590 and y from -320 to
        // 320.
        var panel = Box("Panel", canvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1180, 640), Panel, frameSprite);
        var t = panel.Transform;
        Label("Title", t, new Vector2(0, 290), new Vector2(1100, 40), "Horde Run — элементы интерфейса / UI controls", 26, TextAnchor.MiddleCenter, Light)
            .SceneObject.AddComponent<Outline>();

        // Columns are 240 units apart and buttons 220 wide, which leaves a gap of 20; the fields
        // below use the same columns.
        AddButton("Play", t, new Vector2(-430, 220), "Играть / Play", frameSprite);
        AddButton("Disabled", t, new Vector2(-190, 220), "Недоступно", frameSprite).interactable = false;

        AddField("Name", t, new Vector2(-430, 150), "", "Имя уровня…");
        // AddField has already stored the text "2.5" when the content type is set.
        AddField("Speed", t, new Vector2(-190, 150), "2.5", "").contentType = InputContentType.DecimalNumber;

        // The group sits on the panel itself and is shared by both toggles. Allowing switch-off
        // means that neither has to be on.
        var group = panel.AddComponent<ToggleGroup>();
        group.allowSwitchOff = true;
        // The toggle is switched on only after AddToggle has put it in the group.
        AddToggle("Loop", t, new Vector2(-500, 80), "Loop", group).isOn = true;
        AddToggle("Reverse", t, new Vector2(-300, 80), "Reverse", group);

        Label("HealthLabel", t, new Vector2(-430, 20), new Vector2(200, 24), "Здоровье 60 / 100", 16, TextAnchor.MiddleLeft, Light);
        // A scrollbar serves as the health bar: its handle is the red part, and the size 0.6 must
        // be kept in step with the "60 / 100" in the label above.
        var health = Box("Health", t, new Vector2(0.5f, 0.5f), new Vector2(-310, -10), new Vector2(440, 22), new Color(0.3f, 0.08f, 0.08f)).AddComponent<Scrollbar>();
        health.handleRect = Fill(Box("Handle", health.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0.85f, 0.2f, 0.2f)));
        health.size = 0.6f;

        // Box adds an Image to each object it makes, so the lookup cannot come back null. Box also
        // sets the image type, which is why Filled is assigned afterwards.
        var fill = Box("Fill", t, new Vector2(0.5f, 0.5f), new Vector2(-310, -50), new Vector2(440, 16), new Color(0.95f, 0.75f, 0.2f)).GetComponent<Image>()!;
        fill.type = ImageType.Filled;
        fill.fillAmount = 0.35f;

        Tabs(t);
        Grid(t);
        List(t);
        var about = Label("About", t, new Vector2(-310, -230), new Vector2(440, 120),
            "Зомби идут по городу, и только ты можешь их остановить. Zombies walk the streets: this paragraph wraps to the width of its rect.",
            16, TextAnchor.UpperLeft, Light);
        about.lineSpacing = 1.1f;
        return panel;
    }

    /// <summary>
    /// The row shares its width among three buttons: 440 less 12 of padding and 16 of spacing
    /// leaves 412, or about 137 each. Their height is 44 less 12, which is 32.
    /// </summary>
    private static void Tabs(Transform parent)
    {
        var row = Box("Tabs", parent, new Vector2(0.5f, 0.5f), new Vector2(-310, -110), new Vector2(440, 44), new Color(0, 0, 0, 0.25f));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 8;
        layout.padding = new RectOffset(6, 6, 6, 6);
        // The layout group takes over the children's width and height, so the position and the 220
        // × 50 size that AddButton gives do not matter here.
        layout.childControlWidth = layout.childControlHeight = layout.childForceExpandWidth = layout.childForceExpandHeight = true;
        foreach (var n in new[] { "Тайлы", "Items", "Враги" })
            AddButton("Tab " + n, row.Transform, Vector2.Zero, n, null);
    }

    /// <summary>
    /// The width is worked out for four columns: 4 × 60 for cells, 3 × 12 for gaps and 2 × 12 for
    /// padding make 300. Eight cells therefore fill two rows, which need 156 of the 168 units of
    /// height. Changing the cell size, spacing or padding alone can change the number of columns.
    /// </summary>
    private static void Grid(Transform parent)
    {
        var grid = Box("Grid", parent, new Vector2(0.5f, 0.5f), new Vector2(90, 150), new Vector2(300, 168), new Color(0, 0, 0, 0.25f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(60, 60);
        layout.spacing = new Vector2(12, 12);
        layout.padding = new RectOffset(12, 12, 12, 12);
        // Dividing by 7f gives a float from 0 to 1, so the first cell has exactly the blue and the
        // last exactly the red. The boxes are made with zero size because the grid sets it.
        for (int i = 0; i < 8; i++)
            Box("Cell" + i, grid.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.Lerp(new Color(0.3f, 0.5f, 0.8f), new Color(0.8f, 0.4f, 0.3f), i / 7f));
    }

    /// <summary>
    /// Builds a vertical scroll view whose content is taller than its window: 20 rows of 40, 19
    /// gaps of 6 and 16 of padding come to 930 units against 400 visible, leaving 530 to scroll.
    /// </summary>
    private static void List(Transform parent)
    {
        var view = Box("List", parent, new Vector2(0.5f, 0.5f), new Vector2(390, -60), new Vector2(280, 400), new Color(0, 0, 0, 0.3f));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = new SceneObject("Content", view.Transform);
        var rt = content.AddComponent<RectTransform>();
        // The content is anchored to the top edge and spans the full width. With its pivot also at
        // the top, it grows downwards as its height increases, and the first row stays at the top.
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6;
        layout.padding = new RectOffset(8, 8, 8, 8);
        // Only the width is controlled by the layout; each row keeps the height it was given
        // itself.
        layout.childControlWidth = layout.childForceExpandWidth = true;
        // The content starts with zero height, and the fitter sets it from the rows' total, so
        // adding rows needs no change here.
        content.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (int i = 1; i <= 20; i++)
        {
            var b = AddButton("Level " + i, content.Transform, Vector2.Zero, "LEVEL #" + i, null);
            // Replaces the 220 × 50 from AddButton. The width can be 0 because the layout sets it,
            // but the 40 is the real row height.
            b.GetComponent<RectTransform>()!.sizeDelta = new Vector2(0, 40);
        }
        scroll.content = rt;
        // The bar is a sibling of the list, not its child, so it does not move with the content.
        // It repeats the list's y position and height by hand; change them together.
        var bar = Box("ListBar", parent, new Vector2(0.5f, 0.5f), new Vector2(545, -60), new Vector2(14, 400), new Color(0, 0, 0, 0.4f)).AddComponent<Scrollbar>();
        bar.direction = ScrollbarDirection.BottomToTop;
        bar.handleRect = Fill(Box("Handle", bar.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0.7f, 0.7f, 0.75f)));
        scroll.verticalScrollbar = bar;
    }

    /// <summary>
    /// The background box carries the button, and the caption is a child stretched over it, so the
    /// caption follows when a layout resizes the button. A null sprite gives a flat rectangle
    /// without the frame.
    /// </summary>
    private static Button AddButton(string name, Transform parent, Vector2 position, string caption, Sprite? sprite)
    {
        var o = Box(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(220, 50), Face, sprite);
        var button = o.AddComponent<Button>();
        var label = Label("Text", o.Transform, Vector2.Zero, Vector2.Zero, caption, 18, TextAnchor.MiddleCenter, Light);
        Fill(label.SceneObject);
        return button;
    }

    /// <summary>
    /// The hint and the typed text are two labels over the same area. Both are attached to the
    /// field before its text is set, so the initial value meets a complete field.
    /// </summary>
    private static InputField AddField(string name, Transform parent, Vector2 position, string text, string hint)
    {
        var o = Box(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(220, 44), Field);
        var field = o.AddComponent<InputField>();
        field.textComponent = Inset(Label("Text", o.Transform, Vector2.Zero, Vector2.Zero, "", 18, TextAnchor.MiddleLeft, Ink));
        var placeholder = Inset(Label("Placeholder", o.Transform, Vector2.Zero, Vector2.Zero, hint, 18, TextAnchor.MiddleLeft, new Color(0.45f, 0.45f, 0.5f)));
        field.placeholder = placeholder;
        field.text = text;
        return field;
    }

    private static Toggle AddToggle(string name, Transform parent, Vector2 position, string caption, ToggleGroup group)
    {
        var o = Box(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(30, 30), Field);
        var toggle = o.AddComponent<Toggle>();
        toggle.graphic = Box("Checkmark", o.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18, 18), Face).GetComponent<Image>();
        // The caption is a child of the 30-unit box, so it moves with the toggle. Its centre lies
        // 95 to the right and it is 140 wide, so it begins 25 from the middle of the box, 10 past
        // its edge.
        Label("Label", o.Transform, new Vector2(95, 0), new Vector2(140, 30), caption, 18, TextAnchor.MiddleLeft, Light);
        toggle.group = group;
        return toggle;
    }

    /// <summary>
    /// Base of the visible controls. Both anchors are the same point, so the size is taken as it
    /// stands, not relative to the parent. Callers that pass zero size leave it to a layout group
    /// or to Fill.
    /// </summary>
    private static SceneObject Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var o = new SceneObject(name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        var image = o.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        // Only a picture with a border can be sliced, so a box without a sprite is drawn as a
        // plain coloured rectangle.
        image.type = sprite is null ? ImageType.Simple : ImageType.Sliced;
        return o;
    }

    /// <summary>
    /// Unlike Box, this leaves the anchors at the RectTransform's defaults; callers that want the
    /// text to follow its parent pass zero sizes and stretch it with Fill or Inset.
    /// </summary>
    private static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string text, int fontSize, TextAnchor alignment, Color color)
    {
        var o = new SceneObject(name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        var label = o.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color;
        // Text does not take pointer hits, so a click on a caption reaches the button or field
        // behind it.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>Stretches the object's rect over its parent.</summary>
    private static RectTransform Fill(SceneObject o)
    {
        // With the anchors in opposite corners of the parent, the size is a difference from the
        // parent's size, so zero means equally large.
        var rt = RectTransform.Of(o);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>Stretches a label over its parent less a margin of 10 units at the sides.</summary>
    private static Text Inset(Text label)
    {
        var rt = Fill(label.SceneObject);
        // The negative value makes the label 20 narrower than its parent: 200 units in a field 220
        // wide.
        rt.sizeDelta = new Vector2(-20, 0);
        return label;
    }

    /// <summary>A 12 × 12 white picture with a darker 3-pixel rim, cut as nine-slice: tinted, it frames any size.</summary>
    private static Sprite FrameSprite()
    {
        // The result is a clear pixel in each corner, a grey rim and a white 6 × 6 middle at x and
        // y 3 to 8. For instance (0, 0) is transparent, (1, 1) is grey and (3, 3) is white.
        const int n = 12, rim = 3;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                bool edge = x < rim || y < rim || x >= n - rim || y >= n - rim;
                bool corner = (x == 0 || x == n - 1) && (y == 0 || y == n - 1);
                // Each pixel takes four bytes, row after row: x 3, y 2 starts at (2 × 12 + 3) × 4
                // = 108.
                int i = (y * n + x) * 4;
                // Only greys are used, so the tint alone decides the hue; the rim comes out at
                // 175/255, about 0.69 of its brightness.
                byte v = edge ? (byte)175 : (byte)255;
                px[i] = px[i + 1] = px[i + 2] = v;
                px[i + 3] = corner ? (byte)0 : (byte)255;
            }
        }
        var texture = new Texture2D(n, n, px, "ui-frame") { FilterMode = FilterMode.Point };
        // The border equals the rim, so slicing keeps the rim's thickness and stretches only what
        // lies within it.
        return new Sprite(texture, new Rect(0, 0, n, n), new Vector2(0.5f), 100f, "ui-frame") { Border = new Vector4(rim, rim, rim, rim) };
    }
}
