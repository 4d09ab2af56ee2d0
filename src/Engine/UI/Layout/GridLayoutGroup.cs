/*
 * Sizes and places children as equal cells, working from a shared column and row count. Both the
 * preferred size and the placement ask Grid for that count, so the measured block matches the
 * placed one when the width is the same. Placement turns each child's index into a cell, mirrors
 * it for the chosen corner, and hands the cell's top-left position to SetChild in the base class.
 */
using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.UI;

/// <summary>
/// Children in a grid of equal cells of <see cref="cellSize"/> (every child is sized to a cell),
/// <see cref="spacing"/> apart, filled from <see cref="startCorner"/> along <see cref="startAxis"/>.
/// The column count comes from the width (flexible) or from <see cref="constraintCount"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize { get; set; } = new(100f, 100f);

    public Vector2 spacing { get; set; }

    public GridCorner startCorner { get; set; } = GridCorner.UpperLeft;

    public GridAxis startAxis { get; set; } = GridAxis.Horizontal;

    public GridConstraint constraint { get; set; } = GridConstraint.Flexible;

    public int constraintCount { get; set; } = 2;

    private protected override float Preferred(List<Transform> children, int axis)
    {
        // The current width decides flexible columns even when the height is asked for, because
        // the row count follows from the columns.
        float width = RectTransform.Of(SceneObject).rect.Width;
        var (cols, rows) = Grid(children.Count, width);
        return axis == 0
            ? padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X
            : padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
    }

    private protected override void Place(List<Transform> children, Vector2 size)
    {
        var (cols, rows) = Grid(children.Count, size.X);
        float blockW = cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
        float blockH = rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        var align = AlignmentFraction;
        float x0 = padding.left + (size.X - padding.horizontal - blockW) * align.X;
        float y0 = padding.top + (size.Y - padding.vertical - blockH) * align.Y;
        bool fromRight = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < children.Count; i++)
        {
            // Index 4 of 5 children in 3 columns and 2 rows lands at column 1, row 1 when filling
            // horizontally, or column 2, row 0 vertically.
            int col = startAxis == GridAxis.Horizontal ? i % cols : i / rows;
            int row = startAxis == GridAxis.Horizontal ? i / cols : i % rows;
            if (fromRight)
                col = cols - 1 - col;
            if (fromBottom)
                row = rows - 1 - row;
            SetChild(children[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }

    private (int Cols, int Rows) Grid(int count, float width)
    {
        if (count == 0)
            return (0, 0);
        int n = Math.Max(1, constraintCount);
        // One spacing is added to the width because n cells have only n - 1 gaps: width 320, cells
        // 100 and spacing 10 give 330 / 110 = 3 columns. The 0.001 keeps an exact fit from
        // rounding down to 2.
        int cols = constraint switch
        {
            GridConstraint.FixedColumnCount => n,
            GridConstraint.FixedRowCount => (count + n - 1) / n,
            _ => Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X))),
        };
        cols = Math.Min(cols, count);
        int rows = constraint == GridConstraint.FixedRowCount ? Math.Min(n, count) : (count + cols - 1) / cols;
        if (constraint == GridConstraint.FixedRowCount)
            cols = (count + rows - 1) / rows;
        return (cols, rows);
    }
}
