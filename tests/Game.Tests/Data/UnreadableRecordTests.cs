/*
 * Feeds broken, half-known and newer text to the DataManager and follows what becomes of it in the
 * store. Text that fails to parse is copied to the record's key plus ".unreadable." and a number,
 * then a previous save or a fresh record takes its place. The tests plant text through Store, add
 * a manager to make it load, and reopen the store where the copy on disk matters.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.Storage;

namespace GameTests;

/// <summary>A stored record that cannot be parsed is kept beside it, reported, and replaced by a fresh one.</summary>
public sealed class UnreadableRecordTests : IDisposable
{
    private readonly DataWorld world = new();

    private KeyValueStore Store => world.Store!;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The rows cover text cut off midway, a member of the wrong type, a root that is not an
    /// object, a JSON null, a blank and plain words. The last two show that the event record gets
    /// the same care.
    /// </summary>
    public static TheoryData<string, string> BadRecords => new()
    {
        { DataManager.USERDATA_KEY, "{\"Gem\":1200,\"Key\":3" },
        { DataManager.USERDATA_KEY, "{\"Gem\":\"lots\"}" },
        { DataManager.USERDATA_KEY, "[1,2]" },
        { DataManager.USERDATA_KEY, "null" },
        { DataManager.USERDATA_KEY, " " },
        { DataManager.EVENTDATA_KEY, "{\"Level\":4," },
        { DataManager.EVENTDATA_KEY, "level four" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void The_text_is_kept_under_a_backup_key_that_outlives_the_next_save(string key, string bad)
    {
        Store.SetText(key, bad);
        // Puts the bad text on disk too, as a real earlier run would have left it.
        Store.Commit();

        var manager = world.AddManager();
        world.Host.RunFrame();

        string backup = key + ".unreadable.1";
        Assert.Equal(bad, Store.GetText(backup));
        Assert.True(world.LogLines.Has(LogLevel.Error, $"under {key} could not be read"));
        Assert.True(world.LogLines.Has(LogLevel.Error, $"kept under {backup}"));
        // Both records are checked whichever key is bad: the other one was never stored, so it
        // must be fresh as well.
        Assert.Equal(0, manager.m_UserData.Gem);
        Assert.Equal(0, manager.m_EventData.Level);
        Assert.Equal([true, false, false], manager.m_UserData.UnlockedPens);

        // These saves overwrite the bad text under its own key, which leaves the backup as the one
        // copy of it.
        manager.SaveUserData();
        manager.SaveEventData();
        world.Host.RunFrame();

        var onDisk = world.OpenStore();
        Assert.Equal(bad, onDisk.GetText(backup));
        Assert.NotEqual(bad, onDisk.GetText(key));
    }

    [Fact]
    public void The_same_bad_text_read_again_is_not_copied_twice_but_a_new_one_gets_its_own_key()
    {
        Store.SetText(DataManager.USERDATA_KEY, "{broken");
        world.AddManager();
        world.AddManager(); // a later scene's manager reads the same, still unsaved, text

        // The second manager finds its text already kept under number 1 and so must not use up
        // number 2.
        Assert.False(Store.HasKey("USERDATA_KEY.unreadable.2"));

        Store.SetText(DataManager.USERDATA_KEY, "{broken again");
        // Loads again without a new scene; this text differs from backup 1, so it goes to the next
        // free number.
        DataManager.Instance!.LoadUserData();

        Assert.Equal("{broken", Store.GetText("USERDATA_KEY.unreadable.1"));
        Assert.Equal("{broken again", Store.GetText("USERDATA_KEY.unreadable.2"));
    }

    [Fact]
    public void An_unreadable_player_record_falls_back_on_its_previous_save_before_a_fresh_one()
    {
        // Each record gets its own Commit, so the good one with 500 gems is the previous save by
        // the time the cut-off one is current.
        Store.SetText(DataManager.USERDATA_KEY, "{\"Gem\":500,\"CurrentLevel\":29}");
        Store.Commit();
        Store.SetText(DataManager.USERDATA_KEY, "{\"Gem\":600,\"CurrentLev");
        Store.Commit();

        var manager = world.AddManager();

        Assert.Equal((500, 29), (manager.m_UserData.Gem, manager.m_UserData.CurrentLevel));
        Assert.Equal("{\"Gem\":600,\"CurrentLev", Store.GetText("USERDATA_KEY.unreadable.1"));
        Assert.True(world.LogLines.Has(LogLevel.Error, "the previous save of it is used"));

        // Quitting before anything else saves must not lose it: the recovered record is the store's now.
        world.Host.RunFrame();
        var onDisk = world.OpenStore();
        // Only the start is compared, because the rewritten record also holds the members the
        // planted text left out.
        Assert.StartsWith("{\"Gem\":500,", onDisk.GetText(DataManager.USERDATA_KEY));
        Assert.Equal("{\"Gem\":600,\"CurrentLev", onDisk.GetText("USERDATA_KEY.unreadable.1"));
    }

    /// <summary>
    /// Each row is a key, the stored text and the text expected after a save. Known members come
    /// first in their fixed order, then the unknown ones in the order they were stored.
    /// </summary>
    public static TheoryData<string, string, string> NewerRecords => new()
    {
        {
            DataManager.USERDATA_KEY,
            "{\"Gem\":5,\"Stars\":[1,2],\"Key\":1,\"Profile\":{\"name\":\"Mai\"}}",
            "{\"Gem\":6,\"Key\":1,\"CurrentLevel\":0,\"CurrentPenID\":0,\"CurrentSpecialLevel\":0,\"UnlockedPens\":[true,false,false],\"Rated\":false,\"Stars\":[1,2],\"Profile\":{\"name\":\"Mai\"}}"
        },
        { DataManager.EVENTDATA_KEY, "{\"Season\":\"winter\",\"Level\":2}", "{\"Level\":2,\"Reward\":0,\"Season\":\"winter\"}" },
    };

    [Theory]
    [MemberData(nameof(NewerRecords))]
    public void Members_from_a_newer_version_survive_a_save_after_the_known_ones(string key, string stored, string saved)
    {
        Store.SetText(key, stored);
        var manager = world.AddManager();

        // AddGem saves the player record itself, so Gem goes from 5 to 6 in the first row. Both
        // calls run for both rows, and just the row's key is compared.
        manager.AddGem(1, 0);
        manager.SaveEventData();

        Assert.Equal(saved, Store.GetText(key));
    }
}
