using System.Numerics;
using Tintaro3D.Engine.UI;

/// <summary>
/// Zooms the album's layout in a window whose height makes the reference layout small (a wide or
/// a low window), so that its smallest letters stay at least <see cref="SmallestPixels"/> high: the
/// sizes, places, letters and the grid's cells themselves, not the drawing, so the letters stay
/// sharp. The grid then holds as many of the larger cells to a row as fit.
/// </summary>
public sealed class AlbumFit : Component
{
    public const float SmallestPixels = 16f;

    /// <summary>The album's smallest font size in reference units (the cells' captions).</summary>
    public float smallestFont = 36f;
    /// <summary>The most the layout is zoomed.</summary>
    public float maxZoom = 2f;

    public CellGrid grid = null!;
    public FitWidth column = null!;

    private readonly List<(UiRect Rect, Vector2 Size, Vector2 Position)> rects = [];
    private readonly List<(UiText Text, float Size)> texts = [];
    private readonly List<(UiImage Image, float Corner)> corners = [];
    private (Vector2 Cell, float Spacing, float Padding, float Margin, float MaxWidth) reference;
    private bool captured;
    private float zoom = 1f;

    /// <summary>How much the reference layout is zoomed now.</summary>
    public float Zoom => zoom;

    protected override void OnEnabled() => Apply();

    protected override void EveryFrame() => Apply();

    public void Apply()
    {
        if (Object.Find<UiRect>() is not { } rect || rect.Canvas is not { } canvas || canvas.ScaleFactor <= 0) return;
        if (!captured) Capture();
        float wanted = Math.Clamp(SmallestPixels / (smallestFont * canvas.ScaleFactor), 1f, maxZoom);
        if (MathF.Abs(wanted - zoom) < 1e-4f) return;
        zoom = wanted;
        foreach (var (r, s, p) in rects)
        {
            r.Size = s * zoom;
            r.Position = p * zoom;
        }
        foreach (var (t, s) in texts) t.FontSize = s * zoom;
        foreach (var (i, c) in corners) i.CornerRadius = c * zoom;
        (grid.cellSize, grid.spacing, grid.padding) = (reference.Cell * zoom, reference.Spacing * zoom, reference.Padding * zoom);
        (column.margin, column.maxWidth) = (reference.Margin * zoom, reference.MaxWidth * zoom);
    }

    // The reference layout, read once. The grid's cells are sized and placed by the grid.
    private void Capture()
    {
        captured = true;
        var cells = grid.Object;
        foreach (var r in Object.FindAllBelow<UiRect>(includeInactive: true))
            if (r.Object != Object && r.Object != cells && r.Object.Parent != cells) rects.Add((r, r.Size, r.Position));
        foreach (var t in Object.FindAllBelow<UiText>(includeInactive: true)) texts.Add((t, t.FontSize));
        foreach (var i in Object.FindAllBelow<UiImage>(includeInactive: true)) corners.Add((i, i.CornerRadius));
        reference = (grid.cellSize, grid.spacing, grid.padding, column.margin, column.maxWidth);
    }
}
