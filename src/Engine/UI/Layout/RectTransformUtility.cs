using System.Numerics;
using HordeRun.Engine.Rendering;

namespace HordeRun.Engine.UI;

/// <summary>Conversions between screen points (pixels from the bottom-left) and rect coordinates.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The screen point in the rect's own units relative to its pivot. The camera is accepted for
    /// call compatibility and unused: canvases are in screen space. False when the rect has no area.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        var frame = UIGeometry.FrameOf(rect.Transform);
        if (!frame.HasArea)
        {
            localPoint = Vector2.Zero;
            return false;
        }
        localPoint = frame.ToLocal(screenPoint) - rect.pivot * frame.Size;
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        var frame = UIGeometry.FrameOf(rect.Transform);
        return frame.HasArea && frame.ScreenRect.Contains(screenPoint);
    }
}
