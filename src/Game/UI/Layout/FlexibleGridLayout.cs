/*
 * Lays out its children in a grid that fills its own rectangle. CalculateLayoutInputHorizontal
 * does all the work: ChooseRowsAndColumns settles the counts from the child count, then cell sizes
 * are derived and each child is placed row by row. Both SetLayout passes rerun it, so positions
 * follow the rectangle as it is at that moment. Results are written back to the public fields, so
 * a fitted cellSize or a derived count replaces what was set there.
 */
using Engine;
using Engine.UI;

namespace Game.UI.Layout;

/// <summary>
/// A grid that sizes its cells from its own rectangle: rows and columns by <see cref="fitType"/>,
/// cells stretched to fill the inner width and height (when fitted), the last row optionally
/// stretched across the width when it is not full.
/// </summary>
public class FlexibleGridLayout : LayoutGroup
{
    public enum FitType
    {
        UNIFORM = 0,
        WIDTH = 1,
        HEIGHT = 2,
        FIXEDROWS = 3,
        FIXEDCOLUMNS = 4,
    }

    public FitType fitType = FitType.UNIFORM;
    public int rows = 1;
    public int columns = 1;
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing = Vector2.zero;
    public bool fitX = true;
    public bool fitY = true;
    public bool stretchLastRow;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = rectChildren.Count;
        ChooseRowsAndColumns(n);
        // With no children there is nothing to place, and UNIFORM would divide by zero rows.
        if (n == 0) return;

        float width = rectTransform.rect.width - padding.left - padding.right;
        float height = rectTransform.rect.height - padding.top - padding.bottom;
        // The gaps between cells come off first: width 320, spacing 10 and 3 columns give (320 -
        // 20) / 3 = 100. An axis that is not fitted keeps its set cellSize.
        if (fitX) cellSize.x = (width - spacing.x * (columns - 1)) / columns;
        if (fitY) cellSize.y = (height - spacing.y * (rows - 1)) / rows;

        // Zero means the last row is full and needs no stretching.
        int lastRowCount = n % columns;
        for (int i = 0; i < n; i++)
        {
            int row = i / columns;
            int column = i % columns;
            float cellWidth = cellSize.x;
            float x;
            if (stretchLastRow && lastRowCount != 0 && row == rows - 1)
            {
                // The row's own children share the width: with 8 in 3 columns, 2 remain, so 320
                // wide with spacing 10 gives 155 each, at 0 and 165 past the padding.
                cellWidth = (width - spacing.x * (lastRowCount - 1)) / lastRowCount;
                x = padding.left + (cellWidth + spacing.x) * column;
            }
            else
            {
                x = padding.left + (cellSize.x + spacing.x) * column;
            }
            float y = padding.top + (cellSize.y + spacing.y) * row;
            SetChildAlongAxis(rectChildren[i], 0, x, cellWidth);
            SetChildAlongAxis(rectChildren[i], 1, y, cellSize.y);
        }
    }

    public override void CalculateLayoutInputVertical() { }

    public override void SetLayoutHorizontal() => CalculateLayoutInputHorizontal();

    public override void SetLayoutVertical() => CalculateLayoutInputHorizontal();

    private void ChooseRowsAndColumns(int n)
    {
        switch (fitType)
        {
            case FitType.UNIFORM:
                fitX = fitY = true;
                // The smallest square that holds all children: 7 gives 3 by 3.
                rows = columns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
            case FitType.WIDTH:
                fitX = true;
                fitY = false;
                columns = Math.Max(columns, 1);
                rows = CeilDiv(n, columns);
                break;
            case FitType.HEIGHT:
                fitX = false;
                fitY = true;
                rows = Math.Max(rows, 1);
                columns = CeilDiv(n, rows);
                break;
            // The two fixed modes leave fitX and fitY as set, unlike the cases above.
            case FitType.FIXEDROWS:
                rows = Math.Max(rows, 1);
                columns = CeilDiv(n, rows);
                break;
            case FitType.FIXEDCOLUMNS:
                columns = Math.Max(columns, 1);
                rows = CeilDiv(n, columns);
                break;
        }
    }

    /// <summary>
    /// Integer division rounded up, so a partial row counts: 7 over 3 gives 3, 6 over 3 gives 2.
    /// Callers clamp d to at least 1.
    /// </summary>
    private static int CeilDiv(int n, int d) => (n + d - 1) / d;
}
