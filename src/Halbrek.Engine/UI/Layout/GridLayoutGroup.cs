/*
 * Lays children out in equal cells, without asking them for their own sizes. The horizontal input
 * pass refills the inherited child list and reports widths, and the vertical one reports heights.
 * Both setter passes go through SetCells, which works out columns and rows afresh and writes only
 * the axis it is given. LayoutRebuilder runs widths before heights, and the flexible constraint
 * relies on that order, since its row count depends on the width already set.
 */
using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Places its children in cells of one size, filling rows (or columns) from the upper-left corner.</summary>
public class GridLayoutGroup : LayoutGroup
{
    [Stored] private Vector2 m_cellSize = new(100f, 100f);
    [Stored] private Vector2 m_spacing;
    [Stored] private GridAxis m_startAxis;
    [Stored] private GridConstraint m_constraint;
    [Stored] private int m_constraintCount = 2;

    public Vector2 CellSize
    {
        get => m_cellSize;
        set => Set(ref m_cellSize, value);
    }

    public Vector2 Spacing
    {
        get => m_spacing;
        set => Set(ref m_spacing, value);
    }

    public GridAxis StartAxis
    {
        get => m_startAxis;
        set => Set(ref m_startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => m_constraint;
        set => Set(ref m_constraint, value);
    }

    /// <summary>Columns or rows for a fixed constraint; at least 1.</summary>
    public int ConstraintCount
    {
        get => m_constraintCount;
        // The floor of 1 matters because the passes divide the child count by this value.
        set => Set(ref m_constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        // The base call refills Children, so it has to run before anything below counts them.
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        if (m_constraint == GridConstraint.FixedColumnCount)
            minColumns = preferredColumns = m_constraintCount;
        else if (m_constraint == GridConstraint.FixedRowCount)
            minColumns = preferredColumns = (int)Math.Ceiling(Children.Count / (float)m_constraintCount);
        else
        {
            // A flexible grid can shrink to a single column but prefers a roughly square shape: 10
            // children give a root of about 3.16, so 4 columns.
            minColumns = 1;
            preferredColumns = (int)Math.Ceiling(Math.Sqrt(Children.Count));
        }
        SetLayoutInput(0, Padding.Horizontal + Span(minColumns, m_cellSize.X, m_spacing.X), Padding.Horizontal + Span(preferredColumns, m_cellSize.X, m_spacing.X), -1f);
    }

    public override void CalculateLayoutInputVertical()
    {
        int rows;
        if (m_constraint == GridConstraint.FixedColumnCount)
            rows = (int)Math.Ceiling(Children.Count / (float)m_constraintCount - 0.001f);
        else if (m_constraint == GridConstraint.FixedRowCount)
            rows = m_constraintCount;
        else
        {
            var width = RectTransform.Size.X;
            // Each column takes a cell plus a gap except the last, so one spacing is added before
            // dividing: 320 free with cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001
            // keeps rounding error from losing a column that just fits.
            var columns = Math.Max(1, (int)Math.Floor((width - Padding.Horizontal + m_spacing.X + 0.001f) / (m_cellSize.X + m_spacing.X)));
            rows = (int)Math.Ceiling(Children.Count / (float)columns);
        }
        var height = Padding.Vertical + Span(rows, m_cellSize.Y, m_spacing.Y);
        SetLayoutInput(1, height, height, -1f);
    }

    public override void SetLayoutHorizontal() => SetCells(0);

    public override void SetLayoutVertical() => SetCells(1);

    /// <summary>Sizes every child to a cell and places it on <paramref name="axis"/>.</summary>
    protected virtual void SetCells(int axis)
    {
        var size = RectTransform.Size;
        int columns, rows;
        if (m_constraint == GridConstraint.FixedColumnCount)
        {
            columns = m_constraintCount;
            rows = (int)Math.Ceiling(Children.Count / (float)columns - 0.001f);
        }
        else if (m_constraint == GridConstraint.FixedRowCount)
        {
            rows = m_constraintCount;
            columns = (int)Math.Ceiling(Children.Count / (float)rows - 0.001f);
        }
        else
        {
            columns = Math.Max(1, (int)Math.Floor((size.X - Padding.Horizontal + m_spacing.X + 0.001f) / (m_cellSize.X + m_spacing.X)));
            rows = Math.Max(1, (int)Math.Floor((size.Y - Padding.Vertical + m_spacing.Y + 0.001f) / (m_cellSize.Y + m_spacing.Y)));
        }
        // With no children a fixed constraint yields a count of 0 on the other axis.
        columns = Math.Max(1, columns);
        rows = Math.Max(1, rows);
        int cellsX, cellsY;
        if (m_startAxis == GridAxis.Horizontal)
        {
            // Counts are cut to the cells the children can occupy, so that alignment moves the
            // used block and not empty columns: 2 children in a grid 5 columns wide align as 2
            // columns.
            cellsX = Math.Clamp(columns, 1, Math.Max(1, Children.Count));
            cellsY = Math.Clamp(rows, 1, Math.Max(1, (int)Math.Ceiling(Children.Count / (float)cellsX)));
        }
        else
        {
            cellsY = Math.Clamp(rows, 1, Math.Max(1, Children.Count));
            cellsX = Math.Clamp(columns, 1, Math.Max(1, (int)Math.Ceiling(Children.Count / (float)cellsY)));
        }
        var startX = GetStartOffset(0, Span(cellsX, m_cellSize.X, m_spacing.X));
        var startY = GetStartOffset(1, Span(cellsY, m_cellSize.Y, m_spacing.Y));
        for (var i = 0; i < Children.Count; i++)
        {
            int x, y;
            if (m_startAxis == GridAxis.Horizontal)
            {
                // With 3 cells across, child 4 lands in column 1 of row 1, counting from 0.
                x = i % cellsX;
                y = i / cellsX;
            }
            else
            {
                x = i / cellsY;
                y = i % cellsY;
            }
            if (axis == 0)
                SetChildAlongAxis(Children[i], 0, startX + (m_cellSize.X + m_spacing.X) * x, m_cellSize.X);
            else
                SetChildAlongAxis(Children[i], 1, startY + (m_cellSize.Y + m_spacing.Y) * y, m_cellSize.Y);
        }
    }

    /// <summary>
    /// A run of cells has one gap fewer than cells: 3 of 100 with spacing 10 span 320. Zero cells
    /// return 0, not a negative gap.
    /// </summary>
    private static float Span(int count, float cell, float spacing) => count <= 0 ? 0f : count * cell + (count - 1) * spacing;
}
