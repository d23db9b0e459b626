using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>
/// Which parts of a picture show anything: a grid of cells over it, each marked when a texel in it
/// or next to it (which filtering may blend in) is not fully clear. A picture with a clear middle,
/// such as a soft frame over the screen's edges, is then drawn a run of marked cells at a time:
/// blending the clear cells would only read the pixels under them and write them back unchanged.
/// </summary>
internal sealed class VisibleCells
{
    public const int Grid = 16;

    private readonly bool[] _shows;

    private VisibleCells(bool[] shows) => _shows = shows;

    public bool Shows(int column, int row) => _shows[row * Grid + column];

    /// <summary>The first texel column (or row) of a cell; the grid's end is the picture's size.</summary>
    public static int Edge(int cell, int size) => size * cell / Grid;

    /// <summary>The cells of <paramref name="sprite"/>, or null when every cell shows something and it is best drawn whole.</summary>
    public static VisibleCells? Of(Sprite sprite)
    {
        if (sprite.Width < Grid || sprite.Height < Grid) return null;
        var pixels = sprite.Pixels;
        var shows = new bool[Grid * Grid];
        bool anyClear = false;
        for (int row = 0; row < Grid; row++)
            for (int column = 0; column < Grid; column++)
            {
                int x0 = Math.Max(0, Edge(column, sprite.Width) - 1), x1 = Math.Min(sprite.Width, Edge(column + 1, sprite.Width) + 1);
                int y0 = Math.Max(0, Edge(row, sprite.Height) - 1), y1 = Math.Min(sprite.Height, Edge(row + 1, sprite.Height) + 1);
                bool cell = false;
                for (int y = y0; y < y1 && !cell; y++)
                    for (int x = x0; x < x1 && !cell; x++)
                        cell = pixels[(y * sprite.Width + x) * 4 + 3] != 0;
                shows[row * Grid + column] = cell;
                anyClear |= !cell;
            }
        return anyClear ? new VisibleCells(shows) : null;
    }
}
