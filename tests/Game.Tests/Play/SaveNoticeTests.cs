/*
 * Makes saving fail, or starts from a damaged record, and reads from the SaveNotice panel what the
 * player is told. A failing save keeps the notice up until a later save succeeds; a record that
 * could not be read is told at the start and then times out.
 */
using Tintaro3D.Engine.UI;

namespace GameTests;

/// <summary>The player is told while progress cannot be saved, and play goes on.</summary>
public sealed class SaveNoticeTests
{
    [Fact]
    public void A_failing_save_shows_the_notice_with_its_reason_until_a_save_succeeds_again()
    {
        using var scene = new PlayScene();
        // Hidden objects are searched as well, so the notice is found while it is not on show.
        var notice = scene.Host.World.Roots.SelectMany(r => r.FindAllBelow<SaveNotice>(includeInactive: true)).Single();
        Assert.False(notice.panel!.ActiveSelf);

        // A folder where the store's temporary file goes makes every commit fail.
        string blocker = scene.Store.FilePath + ".tmp";
        Directory.CreateDirectory(blocker);
        DataManager.Instance!.AddGem(100, 0);
        scene.Host.RunFrames(2);

        Assert.True(notice.panel.ActiveSelf);
        Assert.StartsWith("Progress cannot be saved: the data folder cannot be written", notice.message!.Text);
        // The gems count in memory although the write failed, so the next successful save carries
        // them: 100 + 5 = 105.
        Assert.Equal(100, DataManager.Instance.m_UserData.Gem);

        Directory.Delete(blocker);
        DataManager.Instance.AddGem(5, 0);
        scene.Host.RunFrames(2);

        Assert.False(notice.panel.ActiveSelf);
        // A second store opened on the same folder reads the file itself, which proves that the
        // total reached the disk.
        Assert.Contains("\"Gem\":105", new Tintaro3D.Engine.Storage.KeyValueStore(Path.GetDirectoryName(scene.Store.FilePath)!, () => default).GetText(DataManager.USERDATA_KEY));
    }

    public static TheoryData<string, string, bool> Saves => new()
    {
        { "an unreadable player record", "{\"Gem\":", true },
        { "a good save", "{\"Gem\":5}", false },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_save_read_only_in_part_is_told_for_a_few_seconds_at_the_start(string because, string record, bool told)
    {
        using var scene = new PlayScene(store => store.SetText(DataManager.USERDATA_KEY, record));
        var notice = scene.Host.World.Roots.SelectMany(r => r.FindAllBelow<SaveNotice>(includeInactive: true)).Single();
        scene.Host.RunFrames(2);

        Assert.True(told == notice.panel!.ActiveSelf, because);
        if (told) Assert.Equal(SaveNotice.Fresh, notice.message!.Text);
        // Half a second past the notice's time, when the panel must be hidden in both cases.
        scene.Host.RunSeconds(SaveNotice.RecoveredSeconds + 0.5);
        Assert.False(notice.panel.ActiveSelf);
    }
}
