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
            cell.Button.Object.Name = cell.Finished ? nameof(GameplayUI.PlayAlbumPicture) : "LockedPicture";
            cell.Image.Color = cell.Finished ? Color.White : Silhouette;
            cell.Label.Text = cell.Finished ? cell.Name : cell.Caption;
            cell.Padlock.SetActive(!cell.Finished);
        }
        Count = (finished, cells.Count);
        if (countText is not null) countText.Text = CountText(finished, cells.Count);
        // The pictures are painted on a worker, not in the frame that shows them; each cell takes its own once it is ready.
        var unpainted = cells.Select(c => c.Picture).OfType<Sprite>().Where(p => !p.IsPainted).ToArray();
        if (unpainted.Length > 0)
            _ = Task.Run(() =>
            {
                foreach (var picture in unpainted) _ = picture.Pixels;
            });
    }

    protected override void EveryFrame()
    {
        foreach (var cell in cells)
            if (cell.Image.Sprite is null && cell.Picture is { IsPainted: true } picture) cell.Image.Sprite = picture;
    }
}
