/*
 * Checks how FlexibleGridLayout derives its row and column counts and its cell sizes. Grid builds
 * a configured layout with the wanted number of children and forces a rebuild, so results can be
 * read without running frames. Box then turns each cell's rectangle into rounded left, top, width
 * and height values that the tests compare.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.UI;

/// <summary>The grid that sizes its cells from its own rectangle.</summary>
public sealed class FlexibleGridTests : WidgetFixture
{
    private (FlexibleGridLayout grid, RectTransform[] cells) Grid(int children, FlexibleGridLayout.FitType fit, int rows = 1, int columns = 1, bool stretchLastRow = false)
    {
        RectTransform root = UiFactory.CreateRect("Grid", Canvas);
        // With the padding of 10 on each side, 620 by 420 leaves an inner area of 600 by 400, from
        // which the expected sizes follow.
        UiFactory.Place(root, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(620f, 420f));
        var grid = root.gameObject.AddComponent<FlexibleGridLayout>();
        grid.fitType = fit;
        grid.rows = rows;
        grid.columns = columns;
        grid.stretchLastRow = stretchLastRow;
        grid.padding = new RectOffset(10, 10, 10, 10);
        grid.spacing = new Vector2(0f, 0f);
        var cells = new RectTransform[children];
        for (int i = 0; i < children; i++) cells[i] = UiFactory.CreateRect("Cell " + i, root);
        // The rebuild comes after the settings and children, since the counts and sizes are worked
        // out from them.
        LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        return (grid, cells);
    }

    /// <summary>A cell's left, top, width and height, from the group's top-left corner.</summary>
    private static (float x, float y, float w, float h) Box(RectTransform cell)
    {
        // The anchored position refers to the pivot and its y axis points up, so the pivot's share
        // of the size is taken off and y is negated. A cell 200 wide with its pivot in the middle
        // at x = 110 starts at 10. Rounding turns 133.33 into 133.
        Vector2 size = cell.sizeDelta;
        return (MathF.Round(cell.anchoredPosition.x - size.x * cell.pivot.x),
                MathF.Round(-cell.anchoredPosition.y - size.y * (1f - cell.pivot.y)),
                MathF.Round(size.x), MathF.Round(size.y));
    }

    [Fact]
    public void Uniform_with_five_children_makes_three_by_three_and_the_half_full_row_is_not_the_last()
    {
        (FlexibleGridLayout grid, RectTransform[] cells) = Grid(5, FlexibleGridLayout.FitType.UNIFORM, stretchLastRow: true);

        // The root of 5 rounds up to 3, giving cells of 600 / 3 = 200 by 400 / 3 = 133.33. The two
        // children in the second row are not stretched, because the grid's last row is the empty
        // third one.
        Assert.Equal((3, 3), (grid.rows, grid.columns));
        Assert.Equal((10f, 10f, 200f, 133f), Box(cells[0]));
        Assert.Equal((410f, 10f, 200f, 133f), Box(cells[2]));
        Assert.Equal((10f, 143f, 200f, 133f), Box(cells[3]));
        Assert.Equal((210f, 143f, 200f, 133f), Box(cells[4]));
    }

    [Fact]
    public void Fixed_columns_stretch_a_lone_child_of_the_last_row_across_the_width()
    {
        (FlexibleGridLayout grid, RectTransform[] cells) = Grid(7, FlexibleGridLayout.FitType.FIXEDCOLUMNS, columns: 3, stretchLastRow: true);

        // Seven children in three columns need three rows. The seventh is alone in the last, so it
        // takes the full 600; its top is 10 + 2 * 133.33 = 276.67, rounded to 277.
        Assert.Equal(3, grid.rows);
        Assert.Equal((10f, 143f, 200f, 133f), Box(cells[3]));
        Assert.Equal((10f, 277f, 600f, 133f), Box(cells[6]));
    }

    /// <summary>
    /// A count of zero is raised to 1 before the other is derived, so three children in one column
    /// give three rows. FIXEDROWS derives its columns from the three rows, whatever was passed in.
    /// </summary>
    [Theory]
    [InlineData(FlexibleGridLayout.FitType.WIDTH, 0, 0, 1, 3)]
    [InlineData(FlexibleGridLayout.FitType.HEIGHT, 0, 0, 3, 1)]
    [InlineData(FlexibleGridLayout.FitType.FIXEDROWS, 3, 0, 1, 3)]
    public void Counts_of_zero_become_one_and_the_other_count_follows(FlexibleGridLayout.FitType fit, int rows, int columns, int expectedColumns, int expectedRows)
    {
        (FlexibleGridLayout grid, _) = Grid(3, fit, rows, columns);

        Assert.Equal((expectedRows, expectedColumns), (grid.rows, grid.columns));
    }

    [Fact]
    public void Width_fit_with_one_column_makes_rows_as_wide_as_the_inner_width()
    {
        (_, RectTransform[] cells) = Grid(3, FlexibleGridLayout.FitType.WIDTH, columns: 0);

        Assert.All(cells, c => Assert.Equal(600f, Box(c).w));
        // The tops lie 100 apart because this fit changes only the cell width.
        Assert.Equal(new[] { 10f, 110f, 210f }, cells.Select(c => Box(c).y));   // the default cell height
    }

    /// <summary>
    /// With no children a derived count can come out as 0, and float division by it gives infinity
    /// or NaN without throwing, which would then be stored in the layout.
    /// </summary>
    [Theory]
    [InlineData(FlexibleGridLayout.FitType.UNIFORM)]
    [InlineData(FlexibleGridLayout.FitType.HEIGHT)]
    [InlineData(FlexibleGridLayout.FitType.FIXEDROWS)]
    public void An_empty_grid_stores_no_infinite_or_undefined_cell_size(FlexibleGridLayout.FitType fit)
    {
        (FlexibleGridLayout grid, _) = Grid(0, fit);

        Assert.True(float.IsFinite(grid.cellSize.x) && float.IsFinite(grid.cellSize.y), grid.cellSize.ToString());
    }
}
