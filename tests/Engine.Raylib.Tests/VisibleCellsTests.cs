using Tintaro3D.Engine.Desktop.Ui;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Desktop.Tests;

/// <summary>Which cells of a picture are drawn: every one that a filtered look-up could find something in.</summary>
public class VisibleCellsTests
{
    private const int Size = 64;   // cells of 4 × 4 texels

    private static Sprite Picture(Func<int, int, bool> opaque)
    {
        var sprite = new Sprite("Test", Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (opaque(x, y)) sprite.SetPixel(x, y, new Color32(255, 255, 255, 40));
        return sprite;
    }

    [Fact]
    public void A_picture_with_nothing_clear_is_drawn_whole()
    {
        Assert.Null(VisibleCells.Of(Picture((_, _) => true)));
        Assert.Null(VisibleCells.Of(new Sprite("Small", VisibleCells.Grid - 1, VisibleCells.Grid - 1)));
    }

    [Fact]
    public void A_frame_leaves_out_its_clear_middle_and_keeps_its_edges()
    {
        var cells = VisibleCells.Of(Picture((x, y) => x < 8 || y < 8 || x >= Size - 8 || y >= Size - 8))!;
        Assert.True(cells.Shows(0, 5));
        Assert.True(cells.Shows(15, 15));
        Assert.True(cells.Shows(2, 8));    // holds the frame's inner edge at column 7, beside it
        Assert.False(cells.Shows(3, 8));   // its first texel is one past that edge: nothing to blend in
        Assert.False(cells.Shows(8, 8));
    }

    [Theory]
    [InlineData(16, 16, 4, 4)]   // the cell's first texel
    [InlineData(19, 19, 4, 4)]   // its last
    [InlineData(20, 16, 4, 4)]   // the next cell's first texel, which filtering at the edge blends in
    [InlineData(16, 15, 4, 4)]   // likewise the row above
    public void A_single_texel_shows_its_cell_and_the_cells_that_filter_it_in(int x, int y, int column, int row)
    {
        var cells = VisibleCells.Of(Picture((px, py) => px == x && py == y))!;
        Assert.True(cells.Shows(column, row));
        Assert.False(cells.Shows(column + 2, row + 2));
    }
}
