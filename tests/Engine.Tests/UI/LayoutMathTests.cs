/*
 * Checks the arithmetic of anchors, grids and tables on plain values, with no host. Y grows
 * upwards and a RectF starts at its lower left corner, so the top of Screen is -360 + 720 = 360
 * and rows further down have a smaller y.
 */
using System.Numerics;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

[Collection(PlainValues.Name)]
public class LayoutMathTests
{
    private static readonly RectF Screen = new(-640, -360, 1280, 720);

    [Theory]
    [InlineData(Pivot.TopLeft, -640f, 260f)]
    [InlineData(Pivot.BottomRight, 440f, -360f)]
    [InlineData(Pivot.Center, -100f, -50f)]
    public void Pinned_widget_sits_at_its_corner_of_the_target(Pivot corner, float x, float y)
    {
        // For BottomRight, x is the right edge less the width, 640 - 200 = 440. For TopLeft, y is
        // the top less the height, 360 - 100 = 260.
        var r = Anchors.Pin(corner).Resolve(Screen, new RectF(0, 0, 200, 100), corner.Offset());
        Assert.Equal(new RectF(x, y, 200, 100), r);
    }

    [Fact]
    public void Stretched_widget_follows_the_target_with_its_inset()
    {
        var r = Anchors.Stretch(10).Resolve(Screen, default, Pivot.Center.Offset());
        Assert.Equal(new RectF(-630, -350, 1260, 700), r);
    }

    [Fact]
    public void One_sided_anchor_keeps_the_size_on_that_axis()
    {
        // Right lies at 640 - 20 = 620 and there is no Left, so the width of 50 is kept and x is
        // 570. Top at 360 and Bottom at the middle, 0, set the height.
        var a = new Anchors { Right = new AnchorSide(1f, -20f), Top = new AnchorSide(1f, 0f), Bottom = new AnchorSide(0.5f, 0f) };
        var r = a.Resolve(Screen, new RectF(0, 0, 50, 50), Vector2.Zero);
        Assert.Equal(new RectF(570, 0, 50, 360), r);
    }

    [Fact]
    public void Crossed_anchors_give_an_empty_box_not_a_negative_one()
    {
        var a = new Anchors { Left = new AnchorSide(1f, 0f), Right = new AnchorSide(0f, 0f) };
        var r = a.Resolve(Screen, new RectF(0, 0, 10, 10), Vector2.Zero);
        Assert.Equal(0f, r.Width);
    }

    [Theory]
    [InlineData(GridArrangement.Horizontal, 0, 0f, 0f)]
    [InlineData(GridArrangement.Horizontal, 4, 100f, -50f)]
    [InlineData(GridArrangement.Vertical, 4, 100f, -50f)]
    [InlineData(GridArrangement.Vertical, 2, 0f, -100f)]
    public void Grid_fills_lines_of_max_per_line(GridArrangement arrangement, int index, float x, float y)
    {
        int perLine = arrangement == GridArrangement.Horizontal ? 3 : 3;
        // With three to a line, index 4 is the second place of the second line, the same cell in
        // both arrangements. Vertical index 2 is still in the first column, two cells down.
        Assert.Equal(new Vector2(x, y), GridMath.CellPosition(index, arrangement, 100, 50, perLine));
    }

    [Fact]
    public void Grid_with_no_line_limit_is_one_line()
    {
        Assert.Equal(new Vector2(0, -350), GridMath.CellPosition(7, GridArrangement.Vertical, 100, 50, 0));
        Assert.Equal((3, 2), GridMath.Extent(5, GridArrangement.Horizontal, 3));
        Assert.Equal((0, 0), GridMath.Extent(0, GridArrangement.Horizontal, 3));
    }

    [Fact]
    public void Table_sizes_columns_and_rows_by_their_largest_child()
    {
        var bounds = new List<RectF>
        {
            new(-10, -5, 20, 10), new(0, -40, 60, 40), // centred child, top-left child
            new(-15, -15, 30, 30),
        };
        var pos = new Vector2[3];
        TableMath.Layout(bounds, 2, new Vector2(2, 3), pos);
        // Each child is moved so that its own top left corner meets the padded corner of its cell:
        // x is 2 + 10 and y is -3 - 5.
        Assert.Equal(new Vector2(12, -8), pos[0]);
        Assert.Equal(new Vector2(30 + 4 + 2, -3), pos[1]); // column 0 is as wide as its widest child
        // Row 0 is 40 high with 3 of padding above and below, so row 1 starts 46 down; then come
        // its own padding and the child's top at 15.
        Assert.Equal(new Vector2(17, -(40 + 6) - 3 - 15), pos[2]);
    }
}
