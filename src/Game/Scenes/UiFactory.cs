using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Scenes;

/// <summary>UI pieces of the level canvas, in canvas units of the 1280 × 720 reference.</summary>
public static class UiFactory
{
    public static readonly Vector2 Reference = new(1280f, 720f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    public static Canvas Canvas(string name, int sortingOrder)
    {
        var o = new SceneObject(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.referenceResolution = Reference;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// Makes <paramref name="view"/> a clipped vertical scroll view over <paramref name="content"/> (a child of it):
    /// the content hangs from the view's top, as wide as the view, as tall as what is put in it.
    /// </summary>
    public static (ScrollRect Scroll, RectTransform Content) VerticalScroll(SceneObject view, SceneObject content)
    {
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var rt = content.GetComponent<RectTransform>() ?? content.AddComponent<RectTransform>();
        (rt.anchorMin, rt.anchorMax, rt.pivot, rt.sizeDelta) = (new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero);
        content.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.content = rt;
        return (scroll, rt);
    }

    /// <summary>A rect anchored at one point of its parent (pivot at its centre).</summary>
    public static SceneObject Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return o;
    }

    /// <summary>A rect stretched over the whole parent.</summary>
    /// <summary>A rect over the whole of its parent, so children anchored to its corners sit at the parent's corners whatever its shape.</summary>
    public static SceneObject Stretch(string name, Transform parent)
    {
        var o = new SceneObject(name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return o;
    }

    public static SceneObject Fill(string name, Transform parent, Color color, bool blocksPointer = true)
    {
        var o = Stretch(name, parent);
        var image = o.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = blocksPointer;
        return o;
    }

    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color? color = null)
    {
        var image = Rect(name, parent, anchor, position, size).AddComponent<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.White;
        image.raycastTarget = false;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Rect(name, parent, anchor, position, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// A label showing the translation of a text key, looked up as the scene is built (a language
    /// change rebuilds the scene), so a panel that opens later never shows the raw key for the frame
    /// in which it appears.
    /// </summary>
    public static Text Localised(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string key, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(name, parent, anchor, position, size, Localisation.GetString(key), fontSize, alignment);

    /// <summary>
    /// A button with a face and a caption (a text key, empty for none), translated as the button is
    /// built; <paramref name="onClick"/> runs on a click.
    /// </summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Action? onClick, Sprite? face = null)
    {
        var o = Rect(name, parent, anchor, position, size);
        var image = o.AddComponent<Image>();
        image.sprite = face ?? GameArt.Sprite("button_green");
        image.color = face is null && image.sprite is null ? new Color(0.2f, 0.35f, 0.25f, 0.9f) : Color.White;
        var button = o.AddComponent<Button>();
        if (onClick is not null)
            button.onClick.AddListener(onClick.Invoke);
        if (caption.Length > 0)
        {
            int fontSize = (int)Math.Min(28f, size.Y * 0.5f);
            var centre = new Vector2(0.5f, 0.5f);
            Localised("Text", o.Transform, centre, Vector2.Zero, size, caption, fontSize);
        }
        return button;
    }

    /// <summary>An on-screen control held by the pointer: press and release run the two handlers.</summary>
    public static Button HoldButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? face, Action down, Action up)
    {
        var button = Button(name, parent, anchor, position, size, "", null, face);
        var relay = button.SceneObject.AddComponent<PointerRelay>();
        relay.down = down;
        relay.up = up;
        button.SceneObject.AddComponent<ButtonHold>();
        return button;
    }

    /// <summary>A bar whose handle size shows a fraction (health, armour).</summary>
    public static Scrollbar Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? fillSprite)
    {
        var o = Rect(name, parent, anchor, position, size);
        var back = o.AddComponent<Image>();
        back.sprite = GameArt.Sprite("bar_back");
        back.raycastTarget = false;
        var bar = o.AddComponent<Scrollbar>();
        var fill = Fill("Handle", o.Transform, Color.White, false);
        fill.GetComponent<Image>()!.sprite = fillSprite;
        bar.handleRect = fill.GetComponent<RectTransform>();
        bar.size = 1f;
        return bar;
    }
}
