/*
 * Lays children along a main axis, which the subclass picks as 0 for horizontal or 1 for vertical,
 * and aligns them on the other. Measuring and placing both read child sizes through ChildSize, so
 * they agree on lengths. Placement first collects main-axis sizes to find the spare length, then
 * walks a cursor from the leading padding, giving each child a slot and passing its position to
 * SetChild.
 */
using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.UI;

/// <summary>
/// Children in one row or column with <see cref="spacing"/> between them. With child control on an
/// axis the group sets each child's size there to its preferred size (force-expand on the cross
/// axis fills the group); otherwise children keep their sizes. Force-expand on the main axis
/// shares the spare length among the children (as size when controlled, as room otherwise).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Main-axis sizes from the first loop of Place, cleared on each call and kept in child order
    /// so the second loop can index them.
    /// </summary>
    private readonly List<float> _sizes = [];

    public float spacing { get; set; }

    public bool childControlWidth { get; set; }

    public bool childControlHeight { get; set; }

    public bool childForceExpandWidth { get; set; }

    public bool childForceExpandHeight { get; set; }

    private protected abstract int MainAxis { get; }

    private protected override float Preferred(List<Transform> children, int axis)
    {
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        if (children.Count == 0)
            return pad;
        float total = 0f;
        foreach (var c in children)
        {
            float s = ChildSize(c, axis);
            // Lengths add up along the main axis, while the largest child decides the cross axis.
            total = axis == MainAxis ? total + s : Math.Max(total, s);
        }
        if (axis == MainAxis)
            total += spacing * (children.Count - 1);
        return total + pad;
    }

    private protected override void Place(List<Transform> children, Vector2 size)
    {
        int main = MainAxis, cross = 1 - main;
        bool controlMain = Control(main), controlCross = Control(cross), expandMain = Expand(main), expandCross = Expand(cross);
        float availMain = (main == 0 ? size.X - padding.horizontal : size.Y - padding.vertical);
        float availCross = (cross == 0 ? size.X - padding.horizontal : size.Y - padding.vertical);
        _sizes.Clear();
        float total = spacing * Math.Max(0, children.Count - 1);
        foreach (var c in children)
        {
            float s = ChildSize(c, main);
            _sizes.Add(s);
            total += s;
        }
        // Children longer than the group leave no spare, so they start at the padding and run past
        // the far end instead of shrinking.
        float spare = Math.Max(0f, availMain - total);
        float extra = expandMain && children.Count > 0 ? spare / children.Count : 0f;
        var align = AlignmentFraction;
        float alignMain = main == 0 ? align.X : align.Y, alignCross = cross == 0 ? align.X : align.Y;
        float cursor = (main == 0 ? padding.left : padding.top) + (expandMain ? 0f : spare * alignMain);
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            // With main-axis expand on, 300 available, children of 50 and 100 and spacing 10, the
            // spare 140 gives slots of 120 and 170. An uncontrolled child keeps its size and is
            // aligned within its slot.
            float slot = _sizes[i] + extra;
            float mainSize = controlMain ? slot : _sizes[i];
            float crossSize = controlCross ? (expandCross ? availCross : ChildSize(c, cross)) : ChildSize(c, cross);
            float mainPos = cursor + (slot - mainSize) * alignMain;
            float crossPos = (cross == 0 ? padding.left : padding.top) + (availCross - crossSize) * alignCross;
            // Null makes SetChild keep that part of the child's sizeDelta.
            float? mainSet = controlMain ? mainSize : null, crossSet = controlCross ? crossSize : null;
            if (main == 0)
                SetChild(c, mainPos, crossPos, mainSet, crossSet);
            else
                SetChild(c, crossPos, mainPos, crossSet, mainSet);
            cursor += slot + spacing;
        }
    }

    private bool Control(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool Expand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    private float ChildSize(Transform c, int axis) =>
        Control(axis) ? LayoutUtility.Preferred(c, axis) : LayoutUtility.CurrentSize(c, axis);
}
