using Petalguard.Engine.Graphics;

namespace Petalguard.Engine.Tests.Graphics;

public sealed class OcclusionGridTests
{
    private static OcclusionGrid PaintedGrid()
    {
        var grid = new OcclusionGrid();
        grid.Reset(200, 100);
        grid.Cover(20, 20, 180, 80);
        return grid;
    }

    [Theory]
    [InlineData(40, 30, 160, 70, true)] // well inside the paint
    [InlineData(130, 30, 179.5f, 70, false)] // reaches the paint's edge: the pixels beside it may be filled
    [InlineData(10, 30, 100, 70, false)] // starts left of the paint
    [InlineData(40, 30, 160, 90, false)] // runs below it
    [InlineData(250, 30, 300, 70, true)] // wholly right of the picture draws nothing
    [InlineData(-50, 30, 40, 70, false)] // partly in the picture, left of the paint
    [InlineData(40, float.NaN, 160, 70, false)] // a box that could not be worked out
    public void A_box_is_hidden_only_when_every_pixel_it_could_fill_is_painted(float left, float top, float right, float bottom, bool hidden)
    {
        Assert.Equal(hidden, PaintedGrid().Hides(left, top, right, bottom));
    }

    [Fact]
    public void Paint_counts_only_for_whole_cells_inside_it_across_word_edges_and_reset_clears_it()
    {
        var grid = new OcclusionGrid();
        grid.Reset(400, 40);
        // Paint over two cells only in part covers neither, even for a box needing just those two.
        grid.Cover(10.5f, 0, 12.5f, 40);
        Assert.False(grid.Hides(11.5f, 10, 12.5f, 20));

        // A box spanning the 64-cell words of a row (columns 2 pixels wide) hides only what lies fully in paint.
        grid.Cover(0, 0, 400, 40);
        Assert.True(grid.Hides(100, 10, 300, 30));
        grid.Reset(400, 40);
        grid.Cover(0, 0, 200, 40);
        grid.Cover(200, 0, 400, 20);
        Assert.False(grid.Hides(100, 10, 300, 30));
        Assert.True(grid.Hides(100, 10, 190, 30));

        grid.Reset(400, 40);
        Assert.False(grid.Hides(100, 10, 190, 30));
    }

    [Theory]
    [InlineData("top", 40, 30, 160, 95, 70, 76)] // its top half lies in paint (covered rows 24 to 76), its bottom half below
    [InlineData("right", 10, 30, 100, 70, 22, 28)] // only its left end lies beside the paint (covered from column 22)
    [InlineData("left", 150, 30, 190, 70, 172, 178)] // only its right end reaches past the paint (covered up to column 178)
    [InlineData("none", 0, 30, 200, 70, 0, 0)] // paint in its middle only: a cut cannot take it out
    public void An_open_box_is_cut_to_the_part_not_yet_covered_with_room_for_the_pixels_beside_it(string cutSide, float left, float top, float right, float bottom, float low, float high)
    {
        var grid = PaintedGrid();
        Assert.True(grid.Open(left, top, right, bottom, out var open));

        float[] given = [left, top, right, bottom];
        float[] kept = [open.Left, open.Top, open.Right, open.Bottom];
        var cut = Array.IndexOf(["left", "top", "right", "bottom"], cutSide);
        for (var side = 0; side < 4; side++)
        {
            if (side == cut) Assert.InRange(kept[side], low, high);
            else Assert.Equal(given[side], kept[side]);
        }
        Assert.False(grid.Open(40, 30, 160, 70, out _));
    }
}
