using HordeRun.Engine.Core;

namespace HordeRun.Engine.UI;

/// <summary>
/// Sizes its own rect to what its contents need (a layout group's children, a text's lines) each
/// UI pass, before the rect is placed: the list of a scroll view grows as rows are added.
/// </summary>
public sealed class ContentSizeFitter : Behaviour, IRequiresRect
{
    public FitMode horizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode verticalFit { get; set; } = FitMode.Unconstrained;

    internal void Fit()
    {
        var rt = RectTransform.Of(SceneObject);
        if (horizontalFit != FitMode.Unconstrained)
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, Size(0, horizontalFit));
        if (verticalFit != FitMode.Unconstrained)
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, Size(1, verticalFit));
    }

    private float Size(int axis, FitMode mode)
    {
        if (mode == FitMode.MinSize)
            return SceneObject.GetComponent<LayoutElement>() is { Enabled: true } e ? Math.Max(0f, axis == 0 ? e.minWidth : e.minHeight) : 0f;
        return LayoutUtility.Preferred(Transform, axis);
    }
}
