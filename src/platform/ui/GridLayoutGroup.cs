/*
 * Arranges children in equal cells in two passes, axis 0 for horizontal and 1 for vertical.
 * CalculateLayoutInput reports the space the grid asks for, and SetLayout sizes and places the
 * children. The horizontal pass has to come first, because a flexible grid derives its row count
 * from the width already set. In the vertical pass SetLayout settles the column and row counts,
 * measures the occupied block, then turns each child's index into a cell.
 */
using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Children in cells of one size, filled row by row (or column by column) from a start corner. Without a
/// constraint as many columns fit as the width allows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// SetLayout does arithmetic on these numbers: odd means right, 2 and above means lower.
    /// Renumbering them would move the start corner.
    /// </summary>
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum StartAxisKind { Horizontal = 0, Vertical = 1 }
    public enum ConstraintKind { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    private int _constraintCount = 2;

    /// <summary>
    /// The initialiser fills the backing field directly, without passing through LayoutChanges.Set.
    /// </summary>
    public Vector2 CellSize { get; set => LayoutChanges.Set(ref field, value); } = new(100f, 100f);
    public Vector2 Spacing { get; set => LayoutChanges.Set(ref field, value); }
    public Corner StartCorner { get; set => LayoutChanges.Set(ref field, value); }
    public StartAxisKind StartAxis { get; set => LayoutChanges.Set(ref field, value); }
    public ConstraintKind Constraint { get; set => LayoutChanges.Set(ref field, value); }
    /// <summary>
    /// At least 1, since both layout methods divide by it.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set => LayoutChanges.Set(ref _constraintCount, Math.Max(1, value)); }

    protected override void CalculateLayoutInput(int axis)
    {
        int n = RectChildren.Count;
        if (axis == 0)
        {
            // Subtracting 0.001 before rounding up keeps float error from adding a column: 6
            // children in 3 rows need 2 columns, 7 need 3. A flexible grid prefers a roughly
            // square shape, so 7 children ask for 3 columns.
            int minColumns, preferredColumns;
            if (Constraint == ConstraintKind.FixedColumnCount) minColumns = preferredColumns = ConstraintCount;
            else if (Constraint == ConstraintKind.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)ConstraintCount - 0.001f);
            else { minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); }
            // Each column is counted with a gap and the surplus gap is taken off: 3 columns of 100
            // spaced by 10 make 330 - 10 = 320, plus padding.
            SetLayoutInputForAxis(
                Padding.Horizontal + (CellSize.X + Spacing.X) * minColumns - Spacing.X,
                Padding.Horizontal + (CellSize.X + Spacing.X) * preferredColumns - Spacing.X, -1f, 0);
            return;
        }
        int minRows;
        if (Constraint == ConstraintKind.FixedColumnCount) minRows = (int)MathF.Ceiling(n / (float)ConstraintCount - 0.001f);
        else if (Constraint == ConstraintKind.FixedRowCount) minRows = ConstraintCount;
        else
        {
            float width = RectTransform.Size.X;
            // One spacing is added because the last column needs no gap after it: a width of 450
            // without padding, cells of 100 and gaps of 10 give 460 / 110, so 4 columns.
            int columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            minRows = (int)MathF.Ceiling(n / (float)columns);
        }
        float minSpace = Padding.Vertical + (CellSize.Y + Spacing.Y) * minRows - Spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1f, 1);
    }

    internal override void SetLayout(int axis)
    {
        var children = RectChildren;
        int n = children.Count;
        if (axis == 0)
        {
            // Sizes first; positions need both axes and are set in the vertical pass.
            for (int i = 0; i < n; i++)
            {
                var c = children[i];
                // Both anchors sit on the parent's top-left corner, so SizeDelta is the cell's
                // whole size and does not stretch with the parent.
                c.AnchorMin = new Vector2(0f, 1f);
                c.AnchorMax = new Vector2(0f, 1f);
                c.SizeDelta = CellSize;
            }
            return;
        }
        var size = RectTransform.Size;
        int countX, countY;
        if (Constraint == ConstraintKind.FixedColumnCount)
        {
            countX = ConstraintCount;
            // Integer division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
            countY = n > 0 ? (n + countX - 1) / countX : 1;
        }
        else if (Constraint == ConstraintKind.FixedRowCount)
        {
            countY = ConstraintCount;
            countX = n > 0 ? (n + countY - 1) / countY : 1;
        }
        else
        {
            countX = CellSize.X + Spacing.X <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            countY = CellSize.Y + Spacing.Y <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        }
        // Must precede the clamps below, as Math.Clamp throws when its maximum, here 0, is under
        // its minimum of 1.
        if (n == 0) return;
        int cornerX = (int)StartCorner % 2, cornerY = (int)StartCorner / 2;
        int perMain, actualX, actualY;
        if (StartAxis == StartAxisKind.Horizontal)
        {
            perMain = countX;
            // Counts occupied columns, not available ones: 3 children with room for 5 give a block
            // 3 wide, and that block is what gets aligned.
            actualX = Math.Clamp(countX, 1, n);
            actualY = Math.Clamp(countY, 1, (n + perMain - 1) / perMain);
        }
        else
        {
            perMain = countY;
            actualY = Math.Clamp(countY, 1, n);
            actualX = Math.Clamp(countX, 1, (n + perMain - 1) / perMain);
        }
        var required = new Vector2(actualX * CellSize.X + (actualX - 1) * Spacing.X, actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int px, py;
            // With 3 cells to a row, child 4 lands in column 1 of row 1, counting from 0.
            if (StartAxis == StartAxisKind.Horizontal) { px = i % perMain; py = i / perMain; }
            else { px = i / perMain; py = i % perMain; }
            // Mirrors within the occupied block, so with 3 columns the first child from a right
            // corner goes to column 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(children[i], 0, start.X + (CellSize.X + Spacing.X) * px, CellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (CellSize.Y + Spacing.Y) * py, CellSize.Y);
        }
    }
}
