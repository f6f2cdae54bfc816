/*
 * Arranges same-sized cells in a grid and reports how much room that grid needs. The horizontal
 * input pass gathers the children through the base class and derives a width; the vertical input
 * pass derives the rows, which in Flexible mode depend on the width already given to the
 * rectangle. SetCellsAlongAxis then sizes the children in the horizontal pass and places them on
 * both axes in the vertical one. The passes must therefore run in this order: horizontal input,
 * horizontal set, vertical input, vertical set.
 */
namespace Engine.UI;

/// <summary>
/// Places children in cells of one size, filling rows (or columns) from a start corner. The
/// number of columns is fixed, follows from a fixed row count, or is as many as fit the width.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The numbers matter: SetCellsAlongAxis reads the value modulo 2 as right and divided by 2 as
    /// lower, so LowerLeft (2) splits into 0 and 1.
    /// </summary>
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }

    public enum Axis { Horizontal = 0, Vertical = 1 }

    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    [SerializeField] private Corner _startCorner = Corner.UpperLeft;
    [SerializeField] private Axis _startAxis = Axis.Horizontal;
    [SerializeField] private Vector2 _cellSize = new(100f, 100f);
    [SerializeField] private Vector2 _spacing = Vector2.zero;
    [SerializeField] private Constraint _constraint = Constraint.Flexible;
    [SerializeField] private int _constraintCount = 2;

    public Corner startCorner { get => _startCorner; set => SetProperty(ref _startCorner, value); }
    public Axis startAxis { get => _startAxis; set => SetProperty(ref _startAxis, value); }
    public Vector2 cellSize { get => _cellSize; set => SetProperty(ref _cellSize, value); }
    public Vector2 spacing { get => _spacing; set => SetProperty(ref _spacing, value); }
    public Constraint constraint { get => _constraint; set => SetProperty(ref _constraint, value); }
    /// <summary>
    /// The setter keeps the count at 1 or more because rows and columns are found by dividing by
    /// it.
    /// </summary>
    public int constraintCount { get => _constraintCount; set => SetProperty(ref _constraintCount, Math.Max(1, value)); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = rectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case Constraint.FixedRowCount:
                // Rounds up so a part-filled column counts: 7 children in 3 rows need 3 columns.
                // The small subtraction keeps a float error just above a whole number from adding
                // one.
                minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid: 10 children ask for 4 columns, while the minimum
                // stays a single column.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
        }
        // One spacing is subtracted since gaps lie only between cells: 3 columns of 100 with
        // spacing 10 take 320 plus padding.
        SetLayoutInputForAxis(
            padding.horizontal + (_cellSize.x + _spacing.x) * minColumns - _spacing.x,
            padding.horizontal + (_cellSize.x + _spacing.x) * preferredColumns - _spacing.x,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = rectChildren.Count;
        int minRows;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
                break;
            case Constraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
                int columns = CellsThatFit(rectTransform.rect.width, padding.horizontal, _cellSize.x, _spacing.x);
                minRows = (int)MathF.Ceiling(n / (float)columns);
                break;
        }
        float minSpace = padding.vertical + (_cellSize.y + _spacing.y) * minRows - _spacing.y;
        SetLayoutInputForAxis(minSpace, minSpace, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    /// <summary>
    /// One spacing is added to the room because n cells have n - 1 gaps: a width of 320 without
    /// padding, cells of 100 and spacing 10 give 330 / 110 = 3. At least one cell is returned even
    /// when none fits, and a step of zero or less returns int.MaxValue rather than dividing by it.
    /// </summary>
    private static int CellsThatFit(float size, float paddingSum, float cell, float spacing) =>
        cell + spacing <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size - paddingSum + spacing + 0.001f) / (cell + spacing)));

    private void SetCellsAlongAxis(int axis)
    {
        List<RectTransform> children = rectChildren;
        int n = children.Count;
        if (axis == 0)
        {
            // Sizes only; positions are set by the vertical pass, once both sizes are known.
            foreach (RectTransform child in children)
                child.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), child.pivot, child.anchoredPosition, _cellSize);
            return;
        }
        // Math.Clamp below throws when its upper bound is under 1, so an empty group must leave
        // here.
        if (n == 0) return;

        Rect r = rectTransform.rect;
        int cellCountX, cellCountY;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                cellCountX = _constraintCount;
                cellCountY = n > cellCountX ? n / cellCountX + (n % cellCountX > 0 ? 1 : 0) : 1;
                break;
            case Constraint.FixedRowCount:
                cellCountY = _constraintCount;
                cellCountX = n > cellCountY ? n / cellCountY + (n % cellCountY > 0 ? 1 : 0) : 1;
                break;
            default:
                cellCountX = CellsThatFit(r.width, padding.horizontal, _cellSize.x, _spacing.x);
                cellCountY = CellsThatFit(r.height, padding.vertical, _cellSize.y, _spacing.y);
                break;
        }

        int cornerX = (int)_startCorner % 2, cornerY = (int)_startCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (_startAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Trims the grid to the cells in use, so that alignment and mirroring ignore empty
            // ones: 2 children with 5 columns give actualX 2.
            actualX = Math.Clamp(cellCountX, 1, n);
            actualY = Math.Clamp(cellCountY, 1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, n);
            actualX = Math.Clamp(cellCountX, 1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis));
        }

        var required = new Vector2(
            actualX * _cellSize.x + (actualX - 1) * _spacing.x,
            actualY * _cellSize.y + (actualY - 1) * _spacing.y);
        var start = new Vector2(GetStartOffset(0, required.x), GetStartOffset(1, required.y));

        for (int i = 0; i < n; i++)
        {
            int posX, posY;
            if (_startAxis == Axis.Horizontal)
            {
                posX = i % cellsPerMainAxis;
                posY = i / cellsPerMainAxis;
            }
            else
            {
                posX = i / cellsPerMainAxis;
                posY = i % cellsPerMainAxis;
            }
            // Mirrors the index for a right-hand corner: with 3 columns in use, 0 becomes 2.
            if (cornerX == 1) posX = actualX - 1 - posX;
            if (cornerY == 1) posY = actualY - 1 - posY;
            SetChildAlongAxis(children[i], 0, start.x + (_cellSize.x + _spacing.x) * posX, _cellSize.x);
            SetChildAlongAxis(children[i], 1, start.y + (_cellSize.y + _spacing.y) * posY, _cellSize.y);
        }
    }
}
