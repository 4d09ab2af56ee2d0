using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;

namespace HordeRun.Game.Ads.Local;

/// <summary>Builds the pieces house ads are drawn with: a canvas above everything, panels and labels.</summary>
internal static class HouseAdUI
{
    /// <summary>Banners: above every canvas of the game.</summary>
    public const int BannerOrder = 30000;

    /// <summary>Full-screen ads: above the banners too.</summary>
    public const int FullScreenOrder = BannerOrder + 1;

    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>A canvas root kept across scene loads; <paramref name="pixels"/> lays it out in screen pixels.</summary>
    public static SceneObject Root(string name, bool pixels, int sortingOrder)
    {
        var root = new SceneObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.uiScaleMode = pixels ? CanvasScaleMode.ConstantPixelSize : CanvasScaleMode.ScaleWithScreenSize;
        canvas.referenceResolution = ReferenceResolution;
        SceneObject.DontDestroyOnLoad(root);
        return root;
    }

    /// <summary>A coloured panel anchored at <paramref name="anchor"/> of its parent (with the same pivot).</summary>
    public static Image Panel(SceneObject parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent.Transform);
        var rt = o.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        var image = o.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A panel covering its whole parent.</summary>
    public static Image Stretched(SceneObject parent, string name, Color color)
    {
        var image = Panel(parent, name, color, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        image.rectTransform.anchorMin = Vector2.Zero;
        image.rectTransform.anchorMax = Vector2.One;
        return image;
    }

    /// <summary>A label filling its parent, below the given top inset and with the given height.</summary>
    public static Text Label(SceneObject parent, string name, string text, int size, Font font, float top, float height)
    {
        var o = new SceneObject(name, parent.Transform);
        var rt = o.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(0f, -top);
        rt.sizeDelta = new Vector2(-32f, height);
        var label = o.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.font = font;
        label.color = Color.White;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }
}
