/*
 * Drives the album as a player would, through the menu button, the cells and the way back, and
 * checks the cells, the user data and the level in play afterwards. Start opens the game on the
 * given user data and samples, Open shows the album and Win plays the flag to its end. Tests that
 * need finished pictures write the album record after Start but before Open, so that it is in the
 * store when the album is shown.
 */
using System.Numerics;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>
/// The album, over sample levels that stand in for every series; the flag (see <see cref="PlayTests"/>)
/// is won by taking the badge's red and pouring it into the banner.
/// </summary>
public sealed class AlbumTests : IDisposable
{
    private const string Flag = "01-flag.svg", Moon = "02-moon-and-star.svg";

    private readonly List<ScreenScene> _screens = [];

    public void Dispose()
    {
        foreach (var s in _screens) s.Dispose();
    }

    /// <summary>
    /// The samples fill three series, so one sample gives an album of 3 cells and two give 6, with
    /// the normal series first.
    /// </summary>
    private ScreenScene Start(string user, params string[] samples)
    {
        var screen = new ScreenScene(user, samples);
        _screens.Add(screen);
        screen.Run(4);
        return screen;
    }

    /// <summary>
    /// Looked up anew at each use, so after a second Start it is the new screen's album and not the
    /// old one's.
    /// </summary>
    private static Album Album => GameplayUI.Instance.screenAlbum!.Find<Album>()!;

    private static void Open(ScreenScene screen)
    {
        // The main menu's button, under the event button.
        screen.Host.RunFrame();
        // Buttons are found by the name of the method they call, so renaming a handler carries
        // over to the test through nameof.
        screen.Button(nameof(GameplayUI.OpenAlbum)).Click();
        screen.Host.RunFrame();
        Assert.True(GameplayUI.Instance.screenAlbum!.ActiveSelf);
    }

    /// <summary>
    /// Works only while the flag is the level in play and the pen is empty: the first tap takes the
    /// red, the second pours it.
    /// </summary>
    private static void Win(ScreenScene screen)
    {
        screen.Scene.Tap(FlagSample.Badge);
        screen.Scene.Tap(FlagSample.Banner);
    }

    [Fact]
    public void A_finished_picture_stays_finished_across_the_wrap_and_where_levels_are_added_before_it()
    {
        var first = Start("{}", Flag);
        Win(first);
        Assert.True(first.Host.RunUntil(() => GameplayUI.Instance.screenWin!.ActiveSelf, 6));
        first.Run(6);
        first.Button(nameof(GameplayUI.OnNextLevel)).Click();
        first.UntilPlay();
        // The one-level series has started again from its first level.
        Assert.Equal(0, first.User.CurrentLevel);
        Open(first);
        Assert.Equal("1 of 3", Album.countText!.Text);
        // The series is back at level 0, so its progress no longer tells that the flag was won;
        // the album record does. The same picture in the other two series stays unfinished, as the
        // record counts each series by itself.
        Assert.Equal([true, false, false], Album.cells.Select(c => c.Finished));
        Assert.True(Album.cells[0].Button.Interactable);
        Assert.False(Album.cells[1].Button.Interactable);
        // Compares each button's object name with the methods listening to its click, which
        // catches a button wired to another handler.
        foreach (var button in GameplayUI.Instance.screenAlbum!.FindAllBelow<UiButton>())
            Assert.Contains(button.Object.Name, button.OnClick.Listeners.Select(l => l.Method.Name));

        // A new first level: the flag is now the second, and still finished.
        string album = first.Scene.ReopenStore().GetText(AlbumRecord.ALBUM_KEY);
        var again = Start("{}", Moon, Flag);
        // Only the album record moves over. The user data is empty, so the finished mark can come
        // from nowhere else.
        again.Scene.Store.SetText(AlbumRecord.ALBUM_KEY, album);
        Open(again);
        Assert.Equal("1 of 6", Album.countText!.Text);
        // The record names series and picture, as in "normal/Flag", and not an index, so the mark
        // follows the flag from the first cell to the second.
        Assert.Equal([false, true, false, false, false, false], Album.cells.Select(c => c.Finished));
    }

    [Fact]
    public void A_finished_picture_plays_once_outside_the_series_pays_nothing_and_the_level_in_progress_comes_back()
    {
        var screen = Start("""{"Gem":40,"CurrentLevel":1}""", Flag, Flag);
        screen.Scene.Store.SetText(AlbumRecord.ALBUM_KEY, """{"Finished":["normal/Flag"]}""");
        // The series level, half done: its red in the pen.
        screen.Scene.Tap(FlagSample.Badge);
        // Kept by reference, to prove later that this very map returns and not a new one built
        // from the same level.
        var seriesLevel = screen.Scene.Map;
        Open(screen);
        Album.cells[0].Button.Click();
        screen.UntilPlay();
        Assert.Equal(new AlbumPlay(SavedPosition.Normal, 0), MapManager.Instance!.Album);
        Assert.NotSame(seriesLevel, screen.Scene.Map);
        // The red belongs to the series level set aside, and must not be at hand in the album
        // play.
        Assert.Equal(GameplayColor.None, screen.Scene.Pen.CurrentColor);
        Assert.Equal(GameplayUI.AlbumLabel, GameplayUI.Instance.currentLevelText!.Text);

        Win(screen);
        Assert.True(screen.Host.RunUntil(() => GameplayUI.Instance.screenAlbum!.ActiveSelf, 10));
        // An album play ends back in the album, so the win screen with its step to the next level
        // does not open.
        Assert.False(GameplayUI.Instance.screenWin!.ActiveSelf);
        Assert.Null(MapManager.Instance.Album);
        // Both numbers are as seeded: no gems paid and no level gained.
        Assert.Equal((40, 1), (screen.User.Gem, screen.User.CurrentLevel));
        Assert.Same(seriesLevel, screen.Scene.Map);
        Assert.Equal(GameplayColor.Do, screen.Scene.Pen.CurrentColor);
        Assert.Equal(GameplayColor.None, screen.Scene.ShapeAt(FlagSample.Badge).currentColor);
        // The red is in the pen again and the take cost nothing, so all 3 moves are left.
        Assert.Equal(3, seriesLevel.maxSteps - seriesLevel.steps);

        GameplayUI.Instance.CloseAlbum();
        screen.Host.RunFrame();
        Assert.True(GameplayUI.InPlay);
    }

    [Fact]
    public void An_album_play_left_halfway_returns_to_the_album_and_moves_no_series()
    {
        var screen = Start("""{"CurrentLevel":0}""", Flag, Moon);
        screen.Scene.Store.SetText(AlbumRecord.ALBUM_KEY, """{"Finished":["special/Moon and Star","normal/Flag"]}""");
        Open(screen);
        Assert.Equal("2 of 6", Album.countText!.Text);
        // Single also fails when no cell or more than one matches, so the click cannot land on
        // another picture.
        Album.cells.Single(c => c.Series == SavedPosition.Special && c.Finished).Button.Click();
        screen.UntilPlay();
        Assert.True(MapManager.Instance!.IsSpecialLevel);
        screen.Run(5);
        screen.Host.RunFrame();
        // Skipping would move a series on: in an album play the album's way back stands in its place.
        Assert.False(screen.HasActiveButton(nameof(GameplayUI.ButtonSkip)));
        screen.Button(nameof(GameplayUI.LeaveAlbumPlay)).Click();
        Assert.True(screen.Host.RunUntil(() => GameplayUI.Instance.screenAlbum!.ActiveSelf, 3));
        // Leaving puts the normal series level back in play; the special level was only borrowed
        // for the album.
        Assert.False(MapManager.Instance.IsSpecialLevel);
        Assert.Equal((0, 0), (screen.User.CurrentLevel, screen.User.CurrentSpecialLevel));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(360, 1000)]
    [InlineData(2400, 900)]
    [InlineData(960, 540)]
    public void On_any_window_the_album_s_bar_and_grid_are_in_the_window_and_its_cells_in_the_grid(int width, int height)
    {
        // Built without Start, which would run four seconds at the default size; the window is
        // resized before the first of those frames.
        var screen = new ScreenScene("{}", Flag, Moon, Flag, Moon, Flag, Moon, Flag, Moon);
        _screens.Add(screen);
        (screen.Host.Window.Width, screen.Host.Window.Height) = (width, height);
        screen.Run(4);
        Open(screen);
        screen.Host.RunFrames(2);
        var window = new RectF(0, 0, width, height);
        var root = GameplayUI.Instance.screenAlbum!;
        UiRect Rect(string name) => root.FindAllBelow<UiRect>().First(r => r.Object.Name == name);
        // A rectangle lies wholly in the window when both its least and its greatest corner do.
        foreach (var name in new[] { nameof(GameplayUI.CloseAlbum), "albumCount", "Scroll" })
            Assert.True(window.Contains(Rect(name).ScreenRect.Min) && window.Contains(Rect(name).ScreenRect.Max), $"{name} at {Rect(name).ScreenRect} in {width}x{height}");
        var grid = Rect("Scroll").ScreenRect;
        foreach (var cell in Album.cells)
        {
            // Only the left and right edges are compared, so rows below the visible part of the
            // grid do not fail.
            var r = cell.Button.Object.Find<UiRect>()!.ScreenRect;
            Assert.True(r.Min.X >= grid.Min.X && r.Max.X <= grid.Max.X, $"{cell.Caption} at {r} in a grid at {grid}");
        }
        // At least 44 window pixels high, big enough to press; letters big enough to read.
        Assert.True(Album.cells[0].Button.Object.Find<UiRect>()!.ScreenRect.Size.Y >= 44);
        // Font sizes are in canvas units, and the scale turns them into window pixels: size 20 at
        // a scale of 0.5 is 10 pixels high. The 0.01 below allows for rounding.
        float scale = root.Find<UiRect>()!.Canvas!.ScaleFactor;
        foreach (var text in root.FindAllBelow<UiText>())
            Assert.True(text.FontSize * scale >= AlbumFit.SmallestPixels - 0.01f, $"\"{text.Text}\" is {text.FontSize * scale:0.0} px high in {width}x{height}");
    }
}
