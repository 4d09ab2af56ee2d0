using System.Numerics;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;

namespace HordeRun.Game.Scenes.Menus;

/// <summary>
/// The look of the menu scenes, in canvas units of the 1280 × 720 reference: framed panels,
/// nine-sliced buttons with captions, round icon buttons and texts. Captions given as keys go
/// through the language files; names and numbers do not.
/// </summary>
internal static class MenuUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static readonly Color Cream = new(1f, 0.95f, 0.84f);
    public static readonly Color Gold = new(1f, 0.8f, 0.35f);
    public static readonly Color Shade = new(0.04f, 0.03f, 0.07f, 0.72f);

    public static readonly Color TextShadow = new(0.05f, 0.02f, 0.06f, 0.75f);

    /// <summary>A disabled button stays opaque, only darker, so the picture behind does not show through.</summary>
    public static readonly Color Disabled = new(0.62f, 0.62f, 0.66f);

    public const string ClickSound = "button_click";

    /// <summary>A canvas whose first child is the picture stretched behind everything.</summary>
    public static Canvas Screen(string backgroundSprite)
    {
        var canvas = UiFactory.Canvas("Canvas", 0);
        var back = UiFactory.Fill("Background", canvas.Transform, Color.White, false);
        back.GetComponent<Image>()!.sprite = GameArt.Sprite(backgroundSprite);
        return canvas;
    }

    /// <summary>A full-screen shade that takes every click, with a framed panel of the given size in its centre.</summary>
    public static (SceneObject Overlay, Transform Panel) Dialog(string name, Transform parent, Vector2 size)
    {
        var overlay = UiFactory.Fill(name, parent, Shade);
        var panel = Sliced("Panel", overlay.Transform, Centre, Vector2.Zero, size, "panel");
        panel.raycastTarget = true;
        return (overlay, panel.Transform);
    }

    /// <summary>A nine-sliced picture (its borders keep their size); it lets clicks through.</summary>
    public static Image Sliced(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string sprite, Color? color = null)
    {
        var image = UiFactory.Picture(name, parent, anchor, position, size, GameArt.Sprite(sprite), color);
        image.type = ImageType.Sliced;
        return image;
    }

    /// <summary>The gold highlight frame around a chosen tile (its middle left open); hidden at first.</summary>
    public static SceneObject Frame(string name, Transform tile, Vector2 size)
    {
        var frame = Sliced(name, tile, Centre, Vector2.Zero, size, "selection", Gold);
        frame.fillCenter = false;
        frame.SceneObject.SetActive(false);
        return frame.SceneObject;
    }

    /// <summary>A text in the player's language, translated as the scene is built (see <see cref="UiFactory.Localised"/>).</summary>
    public static Text Localised(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string key, int fontSize, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Styled(UiFactory.Localised(name, parent, anchor, position, size, key, fontSize, alignment), fontSize, bold);

    /// <summary>A text shown as written (names, numbers).</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Styled(UiFactory.Label(name, parent, anchor, position, size, text, fontSize, alignment), fontSize, bold);

    /// <summary>The menus' text look: cream, shadowed, shrinking to fit from <paramref name="fontSize"/>.</summary>
    private static Text Styled(Text label, int fontSize, bool bold)
    {
        label.color = Cream;
        if (bold)
            label.font = Font.Bold;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = Math.Min(12, fontSize);
        label.resizeTextMaxSize = fontSize;
        var shadow = label.SceneObject.AddComponent<Shadow>();
        shadow.effectColor = TextShadow;
        shadow.effectDistance = new Vector2(2f, -2f);
        return label;
    }

    /// <summary>A nine-sliced button with a caption key; <paramref name="onClick"/> runs on a click.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string captionKey, Action? onClick, string face = "button_green", int fontSize = 30)
    {
        var button = Face(name, parent, anchor, position, size, face, onClick);
        Localised("Text", button.Transform, Centre, new Vector2(0f, 3f), size - new Vector2(36f, 16f), captionKey, fontSize, bold: true);
        return button;
    }

    /// <summary>A round button with an icon on it.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter, string icon, Action? onClick, string face = "button_round")
    {
        var button = Face(name, parent, anchor, position, new Vector2(diameter, diameter), face, onClick);
        UiFactory.Picture("Icon", button.Transform, Centre, new Vector2(0f, 2f), new Vector2(diameter * 0.58f, diameter * 0.58f), GameArt.Sprite(icon));
        return button;
    }

    /// <summary>A button whose picture is its face; a face with borders is nine-sliced.</summary>
    public static Button Face(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string face, Action? onClick)
    {
        var button = UiFactory.Button(name, parent, anchor, position, size, "", onClick, GameArt.Sprite(face));
        button.colors = button.colors with { disabledColor = Disabled };
        var image = button.SceneObject.GetComponent<Image>()!;
        if (image.sprite is { Border: var border } && border != Vector4.Zero)
            image.type = ImageType.Sliced;
        return button;
    }

    /// <summary>
    /// An audio source on its own object: music loops and plays its track again when the source
    /// is enabled again (the sound switch), effects play once when asked.
    /// </summary>
    public static AudioSource Audio(string name, bool music)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.loop = music;
        source.playOnAwake = music;
        source.channel = music ? AudioChannel.Music : AudioChannel.Effects;
        return source;
    }
}
