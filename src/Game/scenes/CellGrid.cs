using System.Numerics;
using Tintaro3D.Engine.UI;

/// <summary>
/// Lays its active children out in rows from the top, as many to a row as fit its width, and
/// grows its own height to hold them, so a scroll view above it can scroll the whole grid.
/// </summary>
public sealed class CellGrid : Component
{
    public Vector2 cellSize = new(272, 320);
    public float spacing = 18f;
    public float padding = 12f;

    private float arrangedWidth = -1;
    private int arrangedCount = -1;

    // Laid out again only when the width or the number of cells changes.
    protected override void EveryFrame()
    {
        if (Object.Find<UiRect>() is not { } rect) return;
        float width = rect.CanvasRect.Width;
        if (width == arrangedWidth && Object.ChildCount == arrangedCount) return;
        arrangedWidth = width;
        arrangedCount = Object.ChildCount;
        Arrange(rect, width);
    }

    private void Arrange(UiRect rect, float width)
    {
        int columns = Math.Max(1, (int)((width - 2 * padding + spacing) / (cellSize.X + spacing)));
        var cells = Object.Children.Where(c => c.ActiveSelf).ToList();
        int rows = (cells.Count + columns - 1) / columns;
        for (int i = 0; i < cells.Count; i++)
        {
            if (cells[i].Find<UiRect>() is not { } cell) continue;
            int row = i / columns, column = i % columns;
            int inRow = Math.Min(columns, cells.Count - row * columns);
            float rowWidth = inRow * cellSize.X + (inRow - 1) * spacing;
            cell.AnchorMin = cell.AnchorMax = new Vector2(0.5f, 1f);
            cell.Pivot = new Vector2(0.5f, 0.5f);
            cell.Size = cellSize;
            cell.Position = new Vector2(-rowWidth / 2f + cellSize.X / 2f + column * (cellSize.X + spacing),
                -padding - cellSize.Y / 2f - row * (cellSize.Y + spacing));
        }
        rect.Size = rect.Size with { Y = 2 * padding + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing };
    }
}
