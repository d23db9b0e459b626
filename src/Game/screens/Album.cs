using System.Globalization;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

/// <summary>
/// The album (<c>screenAlbum</c>): a cell for every picture of the normal series, the special
/// pictures and the event series, in that order. A picture finished at least once shows as the
/// level bar shows it and plays again when chosen; the others are a locked silhouette.
/// </summary>
public sealed class Album : Component
{
    /// <summary>The tint that turns a picture into its silhouette.</summary>
    public static readonly Color Silhouette = Color.FromHex("#3A3247");

    /// <summary>One picture's cell.</summary>
    public sealed class Cell
    {
        public required string Series { get; init; }
        public required int Level { get; init; }
        public required string Name { get; init; }
        public required string Caption { get; init; }
        public Sprite? Picture { get; init; }
        /// <summary>The picture's outline filled with one ink, painted from it when first shown.</summary>
        public Sprite? Shadow { get; init; }
        public required UiButton Button { get; init; }
        public required UiImage Image { get; init; }
        public required UiText Label { get; init; }
        public required SceneObject Padlock { get; init; }
        public bool Finished { get; set; }
    }

    public List<Cell> cells = [];
    public UiText? countText;
    public UiScrollView? scroll;

    /// <summary>Pictures finished, and all the album holds.</summary>
    public (int Finished, int Total) Count { get; private set; }

    public static string CountText(int finished, int total) =>
        string.Create(CultureInfo.InvariantCulture, $"{finished} of {total}");

    // Every opening reads the record again: a win since the last one may have added a picture.
    protected override void OnEnabled()
    {
        var record = AlbumRecord.Read(World.Store);
        int finished = 0;
        foreach (var cell in cells)
        {
            cell.Finished = record.Has(cell.Series, cell.Name);
            if (cell.Finished) finished++;
            cell.Button.Interactable = cell.Finished;
            cell.Image.Sprite = Shown(cell) is { IsPainted: true } painted ? painted : null;
            cell.Label.Text = cell.Finished ? cell.Name : cell.Caption;
            cell.Padlock.SetActive(!cell.Finished);
        }
        Count = (finished, cells.Count);
        if (countText is not null) countText.Text = CountText(finished, cells.Count);
        // The pictures are painted on a worker, not in the frame that shows them; each cell takes its own once it is ready.
        var unpainted = cells.Select(Shown).OfType<Sprite>().Where(p => !p.IsPainted).ToArray();
        if (unpainted.Length > 0)
            _ = Task.Run(() =>
            {
                foreach (var picture in unpainted) _ = picture.Pixels;
            });
    }

    protected override void EveryFrame()
    {
        foreach (var cell in cells)
            if (cell.Image.Sprite is null && Shown(cell) is { IsPainted: true } picture) cell.Image.Sprite = picture;
    }

    private static Sprite? Shown(Cell cell) => cell.Finished ? cell.Picture : cell.Shadow;

    /// <summary>The lines between the shapes, drawn over the silhouette, so a picture with a backdrop is not a plain square.</summary>
    public static readonly Color SilhouetteLines = Color.FromHex("#7A7090");

    /// <summary>
    /// A sprite of <paramref name="picture"/>'s shape in <see cref="Silhouette"/>, the dark outlines of its
    /// shapes in <see cref="SilhouetteLines"/>, none of its colours; painted when first read.
    /// </summary>
    public static Sprite SilhouetteOf(Sprite picture) => new(picture.Name + " (locked)", picture.Width, picture.Height, () =>
    {
        var from = picture.Pixels;
        var to = new byte[from.Length];
        Color32 fill = Bytes(Silhouette), lines = Bytes(SilhouetteLines);
        for (int i = 0; i < from.Length; i += 4)
        {
            bool line = from[i] + from[i + 1] + from[i + 2] < 3 * 64;
            var ink = line ? lines : fill;
            (to[i], to[i + 1], to[i + 2], to[i + 3]) = (ink.R, ink.G, ink.B, from[i + 3]);
        }
        return to;
    });

    private static Color32 Bytes(Color c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255));
}
