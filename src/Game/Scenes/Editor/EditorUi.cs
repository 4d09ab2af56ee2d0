using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;

namespace HordeRun.Game.Scenes.Editor;

/// <summary>
/// The look of the editor, in canvas units of the 1280 × 720 reference: dark flat panels, grey
/// nine-sliced buttons with light captions, light input fields, a gold frame for what is chosen.
/// Editor texts are Russian, as the editor's messages are.
/// </summary>
internal static class EditorUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);

    public static readonly Color PanelColor = new(0.12f, 0.13f, 0.16f, 0.97f);
    public static readonly Color BarColor = new(0.08f, 0.09f, 0.11f, 1f);
    public static readonly Color SunkColor = new(0.06f, 0.07f, 0.08f, 1f);
    public static readonly Color TextColor = new(0.9f, 0.92f, 0.95f);
    public static readonly Color DimText = new(0.6f, 0.64f, 0.7f);
    public static readonly Color FieldColor = new(0.9f, 0.91f, 0.93f);
    public static readonly Color Ink = new(0.1f, 0.1f, 0.12f);
    public static readonly Color Accent = new(1f, 0.78f, 0.3f);
    public static readonly Color Highlight = new(0.26f, 0.44f, 0.72f, 1f);

    /// <summary>Tint of a catalogue row's grey face: dark enough for its light captions to read.</summary>
    public static readonly Color RowFace = new(0.4f, 0.42f, 0.48f);

    /// <summary>A catalogue row's second line (kind, numbers): dimmer than its name, still readable on the row.</summary>
    public static readonly Color RowText = new(0.8f, 0.83f, 0.88f);

    /// <summary>Height of a catalogue row: a name line and a detail line, each with room below the face's rim.</summary>
    public const float RowHeight = 52f;

    /// <summary>A catalogue row of the given width: a tinted grey face that takes clicks (its button is added by the caller).</summary>
    public static SceneObject CatalogueRow(string name, float width)
    {
        var face = GreyFace(name, new Vector2(width, RowHeight));
        face.color = RowFace;
        return face.SceneObject;
    }

    /// <summary>The root of a template: a grey nine-sliced face of <paramref name="size"/>.</summary>
    private static Image GreyFace(string name, Vector2 size)
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>().sizeDelta = size;
        var face = o.AddComponent<Image>();
        face.sprite = GameArt.Sprite("button_grey");
        face.type = ImageType.Sliced;
        return face;
    }

    /// <summary>A rect anchored at one point of its parent (pivot at its centre).</summary>
    public static SceneObject Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiFactory.Rect(name, parent, anchor, position, size);

    /// <summary>A flat panel that takes the pointer (nothing behind it is clicked).</summary>
    public static SceneObject Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var o = Rect(name, parent, anchor, position, size);
        o.AddComponent<Image>().color = color ?? PanelColor;
        return o;
    }

    /// <summary>A panel stretched over part of its parent: anchors from <paramref name="min"/> to <paramref name="max"/> with pixel insets.</summary>
    public static SceneObject Stretched(string name, Transform parent, Vector2 min, Vector2 max, Vector2 offsetMin, Vector2 offsetMax, Color? color)
    {
        var o = new SceneObject(name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.offsetMin = offsetMin;
        rt.offsetMax = offsetMax;
        if (color is { } c)
            o.AddComponent<Image>().color = c;
        return o;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize = 16,
        TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null, bool bold = false)
    {
        var label = UiFactory.Label(name, parent, anchor, position, size, text, fontSize, alignment);
        label.color = color ?? TextColor;
        if (bold)
            label.font = Font.Bold;
        return label;
    }

    /// <summary>A grey button with a caption; <paramref name="onClick"/> runs on a click.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Action? onClick,
        string face = "button_grey", int fontSize = 15)
    {
        var button = UiFactory.Button(name, parent, anchor, position, size, "", onClick, GameArt.Sprite(face));
        var image = button.SceneObject.GetComponent<Image>()!;
        if (image.sprite is { Border: var border } && border != Vector4.Zero)
            image.type = ImageType.Sliced;
        if (caption.Length > 0)
            Label("Text", button.Transform, Centre, new Vector2(0f, 1f), size - new Vector2(12f, 4f), caption, fontSize, TextAnchor.MiddleCenter, bold: true);
        return button;
    }

    /// <summary>A square button showing a picture.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float side, Sprite? icon, Action? onClick)
    {
        var button = Button(name, parent, anchor, position, new Vector2(side, side), "", onClick);
        UiFactory.Picture("Icon", button.Transform, Centre, Vector2.Zero, new Vector2(side * 0.7f, side * 0.7f), icon);
        return button;
    }

    /// <summary>A one-line input field with a hint shown while it is empty.</summary>
    public static InputField Field(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string hint)
    {
        var o = Panel(name, parent, anchor, position, size, FieldColor);
        var field = o.AddComponent<InputField>();
        var inner = size - new Vector2(16f, 6f);
        field.textComponent = Label("Text", o.Transform, Centre, Vector2.Zero, inner, "", 16, color: Ink);
        field.placeholder = Label("Placeholder", o.Transform, Centre, Vector2.Zero, inner, hint, 15, color: new Color(0.45f, 0.46f, 0.5f));
        return field;
    }

    /// <summary>A field with its caption on the left.</summary>
    public static InputField LabelledField(string name, Transform parent, Vector2 position, string caption, string hint, float width = 380f)
    {
        Label(name + "Caption", parent, Centre, position + new Vector2(-width / 2f + 60f, 0f), new Vector2(120f, 30f), caption, 15, color: DimText);
        return Field(name, parent, Centre, position + new Vector2(60f, 0f), new Vector2(width - 120f, 32f), hint);
    }

    /// <summary>
    /// A chooser button of a template: a grey nine-sliced face of <paramref name="size"/> with the
    /// behaviour <typeparamref name="T"/>, whose handler picked by <paramref name="click"/> runs on a click.
    /// Its <see cref="SelectionFrame"/> is the caller's to place among the children it adds.
    /// </summary>
    public static T ChooserButton<T>(string name, Vector2 size, Func<T, Action> click) where T : Behaviour, new()
    {
        var o = GreyFace(name, size).SceneObject;
        var behaviour = o.AddComponent<T>();
        o.AddComponent<Button>().onClick.AddListener(click(behaviour));
        return behaviour;
    }

    /// <summary>The hidden frame "Selected" one unit beyond the rim of <paramref name="button"/>'s object, shown while it is chosen.</summary>
    public static SceneObject SelectionFrame(Component button) =>
        Frame("Selected", button.Transform, button.GetComponent<RectTransform>()!.sizeDelta + new Vector2(2f, 2f));

    /// <summary>A frame around a chosen control, hidden at first; it lets the pointer through.</summary>
    public static SceneObject Frame(string name, Transform parent, Vector2 size)
    {
        var frame = UiFactory.Picture(name, parent, Centre, Vector2.Zero, size, GameArt.Sprite("selection"), Accent);
        frame.type = ImageType.Sliced;
        frame.fillCenter = false;
        frame.SceneObject.SetActive(false);
        return frame.SceneObject;
    }

    /// <summary>A filled highlight behind a control, hidden at first; it lets the pointer through.</summary>
    public static SceneObject Backdrop(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiFactory.Picture(name, parent, anchor, position, size, null, Highlight);
        image.SceneObject.SetActive(false);
        return image.SceneObject;
    }

    /// <summary>A dialog panel with a title bar, centred on the canvas, hidden at first.</summary>
    public static SceneObject Dialog(string name, Transform parent, Vector2 size, string title)
    {
        var panel = Panel(name, parent, Centre, new Vector2(-140f, 40f), size);
        Panel("TitleBar", panel.Transform, Top, new Vector2(0f, -18f), new Vector2(size.X, 36f), BarColor);
        Label("Title", panel.Transform, Top, new Vector2(0f, -18f), new Vector2(size.X - 24f, 30f), title, 17, TextAnchor.MiddleCenter, Accent, true);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A vertical scroll view whose content grows with what is put in it; the content's layout is the caller's.</summary>
    public static (ScrollRect Scroll, RectTransform Content) ScrollView(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var view = Panel(name, parent, anchor, position, size, SunkColor);
        return UiFactory.VerticalScroll(view, new SceneObject("Content", view.Transform));
    }

    /// <summary>A vertical list layout on the object: children fill its width.</summary>
    public static void Column(SceneObject o, float spacing, int padding = 6)
    {
        var layout = o.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.padding = new RectOffset(padding, padding, padding, padding);
        layout.childControlWidth = layout.childForceExpandWidth = true;
    }
}
