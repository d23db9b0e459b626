using System.Globalization;
using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;
using static UiBuilder;
using static UiColours;

/// <summary>
/// The album screen (<c>screenAlbum</c>): a top bar with the way back, the title and the count, and
/// the scrolling grid of picture cells, as many to a row as the window's width holds. Also the play
/// screen's way back to the album while one of its pictures is played.
/// </summary>
public static class AlbumLayout
{
    private static readonly Color Backdrop = Color.FromHex("#F6EFE6");
    private const float TopBarHeight = 150f;
    private static readonly Vector2 CellSize = new(272, 330);

    public static void Build(SceneObject screen, GameplayUI controller)
    {
        var albumObject = Node(screen, "screenAlbum", Centre, Vector2.Zero, Vector2.Zero, active: false);
        albumObject.Find<UiRect>()!.Stretch();
        albumObject.Add<UiImage>().Color = Backdrop;
        var album = albumObject.Add<Album>();

        var column = Node(albumObject, "Column", Centre, Vector2.Zero, new Vector2(1040, 0));
        var columnRect = column.Find<UiRect>()!;
        columnRect.AnchorMin = new Vector2(0.5f, 0f);
        columnRect.AnchorMax = new Vector2(0.5f, 1f);
        var fitWidth = column.Add<FitWidth>();

        var bar = Node(column, "TopBar", Top, new Vector2(0, -10 - TopBarHeight / 2f), new Vector2(0, TopBarHeight));
        var barRect = bar.Find<UiRect>()!;
        barRect.AnchorMin = new Vector2(0f, 1f);
        barRect.AnchorMax = new Vector2(1f, 1f);
        Button(bar, nameof(GameplayUI.CloseAlbum), "Back", new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(220, 110), Soft, controller.CloseAlbum);
        Text(bar, "Title", "Album", Centre, Vector2.Zero, new Vector2(300, 110), 76, Ink, bold: true);
        var count = Panel(bar, "albumCount", new Vector2(1f, 0.5f), new Vector2(-130, 0), new Vector2(240, 90), Color.White, corner: 45);
        count.HitTarget = false;
        album.countText = Text(count.Object, "Count", "", Centre, Vector2.Zero, new Vector2(230, 80), 46, Ink, bold: true);

        var area = Panel(column, "Scroll", Centre, new Vector2(0, -(TopBarHeight + 20) / 2f + 10), new Vector2(-40, -(TopBarHeight + 40)), Color.FromHex("#FFFFFF8C"), corner: 40);
        area.Rect.AnchorMin = Vector2.Zero;
        area.Rect.AnchorMax = Vector2.One;
        var view = area.Object.Add<UiScrollView>();
        var grid = Node(area.Object, "Pictures", Top, Vector2.Zero, new Vector2(0, 400));
        var gridRect = grid.Find<UiRect>()!;
        gridRect.AnchorMin = new Vector2(0f, 1f);
        gridRect.AnchorMax = new Vector2(1f, 1f);
        gridRect.Pivot = new Vector2(0.5f, 1f);
        var cells = grid.Add<CellGrid>();
        cells.cellSize = CellSize;
        view.Content = gridRect;
        album.scroll = view;

        var padlock = PadlockSprite.Draw(96, Color.White);
        var colours = controller.colorTable;
        if (colours is not null)
        {
            foreach (var (series, templates, pictures, word) in new[]
            {
                (SavedPosition.Normal, colours.mapTemplates, colours.maps, "Level"),
                (SavedPosition.Special, colours.specialTemplates, colours.specialMaps, "Special"),
                (SavedPosition.Event, colours.eventTemplates, colours.eventMaps, Gameplay.EventName),
            })
            {
                // A gap a broken file leaves has no picture to show.
                for (int i = 0; i < templates.Count; i++)
                    if (templates[i] is { } template)
                        album.cells.Add(Cell(grid, controller, series, i, template.Name, $"{word} {(i + 1).ToString(CultureInfo.InvariantCulture)}", i < pictures.Count ? pictures[i] : null, padlock));
            }
        }

        var fit = albumObject.Add<AlbumFit>();
        (fit.grid, fit.column) = (cells, fitWidth);
        Closable.On(albumObject, controller.CloseAlbum);
        controller.screenAlbum = albumObject;
    }

    private static Album.Cell Cell(SceneObject grid, GameplayUI controller, string series, int level, string name, string caption, Sprite? picture, Sprite padlock)
    {
        // Pressable only once the picture is finished (the album sets that as it opens).
        var card = Panel(grid, nameof(AlbumPicture.PlayAlbumPicture), Top, Vector2.Zero, CellSize, Color.White, corner: 40);
        var button = card.Object.Add<UiButton>();
        var choice = card.Object.Add<AlbumPicture>();
        (choice.controller, choice.series, choice.level) = (controller, series, level);
        button.OnClick.Add(choice.PlayAlbumPicture);
        var image = Panel(card.Object, "Picture", Centre, new Vector2(0, 30), new Vector2(220, 220), Color.White, corner: 0);
        image.PreserveAspect = true;
        image.HitTarget = false;
        var glyph = Panel(card.Object, "Padlock", Centre, new Vector2(0, 30), new Vector2(96, 96), Color.White, corner: 0);
        glyph.Sprite = padlock;
        glyph.HitTarget = false;
        var label = Text(card.Object, "Name", caption, Bottom, new Vector2(0, 40), new Vector2(256, 56), 36, Ink, bold: true);
        return new Album.Cell
        {
            Series = series, Level = level, Name = name, Caption = caption, Picture = picture,
            Shadow = picture is null ? null : Album.SilhouetteOf(picture),
            Button = button, Image = image, Label = label, Padlock = glyph.Object,
        };
    }

    /// <summary>The play screen's button back to the album, shown while one of its pictures is played, where the skip button stands otherwise.</summary>
    public static void BuildPlayButton(SceneObject root, GameplayUI controller)
    {
        var group = root.FindChild("playButtons");
        if (group?.Find<PlayOnly>() is not { } only) return;
        var skip = group.FindChild(nameof(GameplayUI.ButtonSkip));
        var back = Button(group, nameof(GameplayUI.LeaveAlbumPlay), "«  Album", new Vector2(1f, 0f), new Vector2(-150, 110), new Vector2(240, 100), Calm, controller.LeaveAlbumPlay);
        // Skipping moves a series on, which an album play is outside of: the two share the place, one at a time.
        var split = group.Add<AlbumPlayOnly>();
        if (skip is not null && only.shown.Remove(skip)) split.series.Add(skip);
        split.album.Add(back.Object);
    }
}
