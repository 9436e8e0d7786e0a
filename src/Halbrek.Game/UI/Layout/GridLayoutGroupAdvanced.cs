/*
 * Lays out a grid whose cells and gaps may be scaled down for the length of one layout pass.
 * SetLayoutHorizontal saves CellSize and Spacing, then multiplies both by the factor from
 * SetupAutoFit; SetLayoutVertical places the children with the scaled values and puts the saved
 * ones back. The horizontal step must therefore run before the vertical one, which restores
 * whatever m_backup holds.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A grid that can shrink its cells and spacing for one layout pass so that all its children fit.</summary>
public sealed class GridLayoutGroupAdvanced : GridLayoutGroup
{
    [Stored] private bool m_autoFit;
    private Backup m_backup;

    /// <summary>Whether cells shrink to fit every child.</summary>
    public bool AutoFit
    {
        get => m_autoFit;
        set => Set(ref m_autoFit, value);
    }

    public override void SetLayoutHorizontal()
    {
        // Saved even when nothing shrinks, because SetLayoutVertical restores without checking.
        m_backup = new Backup(CellSize, Spacing);
        var s = SetupAutoFit();
        if (s < 1f)
        {
            // Set during the pass, whose own changes mark nothing for another rebuild.
            CellSize *= s;
            Spacing *= s;
        }
        base.SetLayoutHorizontal();
    }

    public override void SetLayoutVertical()
    {
        base.SetLayoutVertical();
        CellSize = m_backup.CellSize;
        Spacing = m_backup.Spacing;
    }

    /// <summary>The factor that fits every child in the grid's inner area; 1 when they fit already.</summary>
    public float SetupAutoFit()
    {
        var n = Children.Count;
        if (n == 0 || !m_autoFit)
            return 1f;
        var size = RectTransform.Size;
        var w = size.X - Padding.Horizontal;
        var h = size.Y - Padding.Vertical;
        if (w <= 0f || h <= 0f)
            return 0f;
        var cell = CellSize;
        var gap = Spacing;
        if (cell.X + gap.X <= 0f || cell.Y + gap.Y <= 0f)
            return 1f;
        // Division rounds up: 7 children with a constraint of 3 need 3 lines. With fewer children
        // than the constraint, only the occupied columns or rows count.
        if (Constraint != GridConstraint.Flexible)
        {
            var k = ConstraintCount;
            var per = (n + k - 1) / k;
            var few = n < k;
            var (columns, rows) = Constraint == GridConstraint.FixedColumnCount
                ? (few ? n : k, few ? 1 : per)
                : (few ? 1 : per, few ? n : k);
            return Math.Min(1f, Math.Min(w / Span(columns, cell.X, gap.X), h / Span(rows, cell.Y, gap.Y)));
        }
        // One gap is added because n cells have n - 1 gaps; the 0.001 keeps rounding from losing
        // an exact fit.
        var fitX = Math.Max(1, (int)MathF.Floor((w + gap.X + 0.001f) / (cell.X + gap.X)));
        var fitY = Math.Max(1, (int)MathF.Floor((h + gap.Y + 0.001f) / (cell.Y + gap.Y)));
        if (fitX * fitY >= n)
            return 1f;
        if (StartAxis == GridAxis.Horizontal)
        {
            // Tries more columns until the rows fit. The scale falls as columns grow, so the first
            // fit is the largest. For 8 cells of 100 without gaps in 300 x 200, 3 columns need 3
            // rows and fail; 4 columns give 0.75 and 2 rows, 150 high.
            for (var v = fitX; v <= n; v++)
            {
                var s = w / Span(v, cell.X, gap.X);
                var r = (n + v - 1) / v;
                if (h >= s * Span(r, cell.Y, gap.Y))
                    return s;
            }
            // Even one row at full width is too tall, so height alone sets the scale.
            return h / cell.Y;
        }
        for (var v = fitY; v <= n; v++)
        {
            var s = h / Span(v, cell.Y, gap.Y);
            var c = (n + v - 1) / v;
            if (w >= s * Span(c, cell.X, gap.X))
                return s;
        }
        return w / cell.X;
    }

    private static float Span(int count, float cell, float spacing) => count * cell + (count - 1) * spacing;

    private record struct Backup(Vector2 CellSize, Vector2 Spacing);
}
