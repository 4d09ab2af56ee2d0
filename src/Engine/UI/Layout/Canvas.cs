using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;

namespace HordeRun.Engine.UI;

/// <summary>
/// The root of a screen-space UI: its rect is the whole screen, in canvas units. With
/// <see cref="CanvasScaleMode.ScaleWithScreenSize"/> one unit is
/// 2^lerp(log2(screenW / refW), log2(screenH / refH), matchWidthOrHeight) pixels, so a layout made
/// for the reference resolution keeps its proportions when the window changes shape
/// (match 0 follows the width, 1 the height). Canvases draw and take the pointer in ascending
/// <see cref="sortingOrder"/> (the highest is on top), ties by creation order. A canvas under
/// another canvas is laid out as an ordinary child of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasScaleMode uiScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution { get; set; } = new(1920f, 1080f);

    public float matchWidthOrHeight { get; set; } = 0.5f;

    public float constantScaleFactor { get; set; } = 1f;

    public int sortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit at the current screen size.</summary>
    public float scaleFactor
    {
        get
        {
            if (uiScaleMode == CanvasScaleMode.ConstantPixelSize)
                return constantScaleFactor > 0f ? constantScaleFactor : 1f;
            var screen = UIGeometry.ScreenSize;
            var reference = referenceResolution;
            if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
                return 1f;
            float w = MathF.Log2(screen.X / reference.X), h = MathF.Log2(screen.Y / reference.Y);
            return MathF.Pow(2f, w + (h - w) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
        }
    }

    /// <summary>
    /// Lays out every canvas now (layout groups, fitters, scroll views), so code that changed the
    /// UI can read the new rects in the same frame instead of after the next UI pass.
    /// </summary>
    public static void ForceUpdateCanvases() => EngineHost.Current.GetOrAddSystem<UISystem>().CollectTargets();

    internal UIFrame RootFrame
    {
        get
        {
            float s = scaleFactor;
            return new UIFrame(Vector2.Zero, new Vector2(s, s), UIGeometry.ScreenSize / s);
        }
    }

    protected internal override void OnEnable()
    {
        var host = EngineHost.Current;
        host.GetOrAddSystem<UISystem>();
        host.Set<Canvas>().Add(this);
    }

    protected internal override void OnDisable() => EngineHost.Current.Set<Canvas>().Remove(this);
}
