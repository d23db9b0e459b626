/*
 * Plays a temporary copy of the flag sample through SinglePicture.Watch and rewrites that file
 * while the scene runs. Save writes the text, moves the file's time forward and runs the scene,
 * after which Shown and Message tell what the player would see. Both are read afresh on each use,
 * because a reload may replace the map.
 */
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>Playing one picture with its file watched: a save reloads it in place, a faulty save keeps the last good one.</summary>
public sealed class PictureWatcherTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"tintaro-watch-{Guid.NewGuid():N}.svg");
    private readonly string _flag = File.ReadAllText(Path.Combine(ContentFolder.Locate(), "levels", "samples", "01-flag.svg"));
    private readonly PlayScene _scene;

    public PictureWatcherTests()
    {
        File.WriteAllText(_file, _flag);
        _scene = new PlayScene("01-flag.svg");
        SinglePicture.Watch(_scene.Content, _file);
        _scene.Host.RunSeconds(4);
    }

    private string Message => Widgets.Find(_scene.Host.World, "pictureError")!.Find<UiText>()!.Text;

    private GameplayColor[] Shown => [.. _scene.Map.shapes.Select(s => s.currentColor)];

    // A save a little later than the last, however coarse the file system's clock.
    private void Save(string text, int minutes)
    {
        File.WriteAllText(_file, text);
        File.SetLastWriteTimeUtc(_file, DateTime.UtcNow.AddMinutes(minutes));
        _scene.Host.RunSeconds(2);
    }

    [Fact]
    public void Saving_the_file_reloads_the_picture_in_place()
    {
        Assert.Equal(GameplayColor.Do, Shown[2]);
        // Only the start colour of the shape that must end empty changes, so the third shape alone
        // shows whether the new text was read.
        Save(_flag.Replace("data-target=\"None\" data-start=\"Do\"", "data-target=\"None\" data-start=\"Lam\"", StringComparison.Ordinal), 1);
        Assert.Equal(GameplayColor.Lam, Shown[2]);
        Assert.Equal("", Message);
    }

    [Fact]
    public void A_faulty_save_is_shown_and_the_last_good_picture_stays()
    {
        var before = _scene.Map;
        Save(_flag.Replace("data-target=\"Do\"", "data-target=\"Purple\"", StringComparison.Ordinal), 1);
        Assert.Contains("\"Purple\" is not a colour name", Message);
        // The very same Map object must remain, so a faulty file may not even rebuild the picture.
        Assert.Same(before, _scene.Map);
        Assert.Equal(GameplayColor.Do, Shown[2]);

        // Two minutes ahead, so this save is again later than the faulty one, which was stamped
        // one minute ahead.
        Save(_flag, 2);
        Assert.Equal("", Message);
    }

    public void Dispose()
    {
        _scene.Dispose();
        File.Delete(_file);
    }
}
