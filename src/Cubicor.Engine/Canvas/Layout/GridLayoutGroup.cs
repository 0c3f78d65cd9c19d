/*
 * Arranges children in a grid of equal cells and reports the room that grid needs. The two
 * calculate methods turn the child count and the constraint into columns and rows, and Span turns
 * those into sizes including padding. PlaceCells then works out the columns again for the actual
 * children and positions them one axis at a time. In Flexible mode the row count depends on the
 * group's own width, so that width must be set before the vertical input is computed.
 */
using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// Places its children in equal cells, row by row from the upper-left corner. Every cell is <see cref="CellSize"/>;
/// the block of used cells is placed inside the padding by the alignment.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100, 100);
    private Vector2 spacing;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set => SetProperty(ref cellSize, value); }
    public Vector2 Spacing { get => spacing; set => SetProperty(ref spacing, value); }
    public GridConstraint Constraint { get => constraint; set => SetProperty(ref constraint, value); }

    /// <summary>The fixed column or row count (at least 1).</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, $"网格 {Node?.Name} 的列数或行数至少为 1。");
            SetProperty(ref constraintCount, value);
        }
    }

    public override void CalculateLayoutInputHorizontal()
    {
        int count = LayoutChildren.Count;
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(count, constraintCount);
                break;
            default:
                minColumns = 1;
                // Without a constraint the preferred shape is roughly square: 10 children ask for
                // 4 columns. The minimum stays at one column, since the cells can wrap.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        // The flexible size of -1 means "not set".
        SetLayoutInputForAxis(Span(0, minColumns), Span(0, preferredColumns), -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = LayoutChildren.Count;
        int rows = constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(count, constraintCount),
            GridConstraint.FixedRowCount => constraintCount,
            _ => CeilDiv(count, FittingColumns()),
        };
        float height = Span(1, rows);
        SetLayoutInputForAxis(height, height, -1, 1);
    }

    public override void SetLayoutHorizontal() => PlaceCells(0);

    public override void SetLayoutVertical() => PlaceCells(1);

    private void PlaceCells(int axis)
    {
        var children = LayoutChildren;
        int count = children.Count;
        if (count == 0) return;
        int columns = constraint switch
        {
            GridConstraint.FixedColumnCount => constraintCount,
            GridConstraint.FixedRowCount => CeilDiv(count, constraintCount),
            _ => FittingColumns(),
        };
        // No more columns than children, so the alignment works on the block of cells really used:
        // 3 children under a fixed count of 5 are aligned as 3 columns.
        columns = Math.Clamp(columns, 1, count);
        int rows = CeilDiv(count, columns);
        float cell = axis == 0 ? cellSize.X : cellSize.Y;
        float gap = axis == 0 ? spacing.X : spacing.Y;
        // The block size is passed without padding, with one gap fewer than there are cells.
        float start = GetStartOffset(axis, axis == 0 ? columns * cell + (columns - 1) * gap : rows * cell + (rows - 1) * gap);
        for (int i = 0; i < count; i++)
        {
            // Row-major order: with 3 columns, child 4 lands in column 1 (4 % 3) and row 1 (4 /
            // 3).
            int slot = axis == 0 ? i % columns : i / columns;
            SetChildAlongAxis(children[i], axis, start + (cell + gap) * slot, cell);
        }
    }

    private int FittingColumns()
    {
        float width = GetOwnSize(0) - Padding.Horizontal;
        // n cells have only n - 1 gaps, so one spacing is added to the width before dividing: 320
        // wide with cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 keeps an exact fit
        // from losing a column to float rounding.
        return Math.Max(1, (int)MathF.Floor((width + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
    }

    private float Span(int axis, int cells)
    {
        float cell = axis == 0 ? cellSize.X : cellSize.Y;
        float gap = axis == 0 ? spacing.X : spacing.Y;
        float pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // Zero cells must return the padding alone, or the formula would subtract a gap.
        return cells <= 0 ? pad : pad + cells * cell + (cells - 1) * gap;
    }

    /// <summary>
    /// Integer division rounded up: 7 children by 3 gives 9 / 3 = 3.
    /// </summary>
    private static int CeilDiv(int value, int by) => by <= 0 ? 0 : (value + by - 1) / by;
}
