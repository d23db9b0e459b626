/*
 * Runs a DataManager against a DataWorld, the fixture holding the store, labels, log and host, and
 * checks when and how the player and event records are written. Stored text has to be put into
 * Store before AddManager, because the manager loads its records as it is added. Reading through
 * Store shows what the running game holds, while OpenStore after a frame shows what reached the
 * disk. The unit-test runner builds the class anew for each test case, so no records carry over
 * from one to the next.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.Storage;

namespace GameTests;

/// <summary>Loading and saving the two records: first start, the stored text, the unlock list.</summary>
public sealed class SaveDataTests : IDisposable
{
    /// <summary>
    /// The three pen flags make this text right only for a catalogue of three pens; with another
    /// count the list has another length.
    /// </summary>
    private const string FreshPlayer =
        "{\"Gem\":0,\"Key\":0,\"CurrentLevel\":0,\"CurrentPenID\":0,\"CurrentSpecialLevel\":0,\"UnlockedPens\":[true,false,false],\"Rated\":false}";

    private readonly DataWorld world = new();

    private KeyValueStore Store => world.Store!;

    public void Dispose() => world.Dispose();

    [Fact]
    public void First_start_uses_fresh_records_and_writes_nothing_until_a_save()
    {
        // The labels exist before the manager and start with "?", so the "0" read later can only
        // have been written by the load.
        var gem = world.AddLabel(DataChange.Type.Gem, "?");
        var key = world.AddLabel(DataChange.Type.Key, "?");

        var manager = world.AddManager(pens: 4);
        world.Host.RunFrames(3);

        var user = manager.m_UserData;
        Assert.Equal((0, 0, 0, 0, 0, false), (user.Gem, user.Key, user.CurrentLevel, user.CurrentPenID, user.CurrentSpecialLevel, user.Rated));
        Assert.Equal([true, false, false, false], user.UnlockedPens);
        Assert.Equal((0, 0), (manager.m_EventData.Level, manager.m_EventData.Reward));
        Assert.Equal(("0", "0"), (gem.Text, key.Text));
        // A missing key covers the store in memory, the missing file covers the disk.
        Assert.False(Store.HasKey(DataManager.USERDATA_KEY), "the player record was stored before any save");
        Assert.False(Store.HasKey(DataManager.EVENTDATA_KEY), "the event record was stored before any save");
        Assert.False(File.Exists(Store.FilePath));
        Assert.Empty(world.LogLines.Lines);
    }

    [Fact]
    public void Saves_write_exactly_the_one_line_records()
    {
        var manager = world.AddManager(pens: 3);

        manager.SaveUserData();
        manager.SaveEventData();

        // The keys are spelled out here instead of taken from the constants: a changed constant
        // would orphan the records players already have, and this line would fail.
        Assert.Equal(FreshPlayer, Store.GetText("USERDATA_KEY"));
        Assert.Equal("{\"Level\":0,\"Reward\":0}", Store.GetText("EVENTDATA_KEY"));

        // Each member gets a value unlike its default, so one left out of the saved text shows up.
        // The -40 must be stored as it is, not raised to zero.
        var user = manager.m_UserData;
        (user.Gem, user.Key, user.CurrentLevel, user.CurrentPenID, user.CurrentSpecialLevel, user.Rated) = (-40, 7, 12, 2, 3, true);
        user.UnlockedPens![2] = true;
        (manager.m_EventData.Level, manager.m_EventData.Reward) = (5, 9);
        manager.SaveUserData();
        manager.SaveEventData();
        world.Host.RunFrame();

        // A second store reads the folder afresh, so the records must have reached the file within
        // the one frame since the save.
        var onDisk = world.OpenStore();
        Assert.Equal("{\"Gem\":-40,\"Key\":7,\"CurrentLevel\":12,\"CurrentPenID\":2,\"CurrentSpecialLevel\":3,\"UnlockedPens\":[true,false,true],\"Rated\":true}",
            onDisk.GetText("USERDATA_KEY"));
        Assert.Equal("{\"Level\":5,\"Reward\":9}", onDisk.GetText("EVENTDATA_KEY"));
    }

    [Fact]
    public void A_stored_record_is_read_member_by_member()
    {
        // The members stand out of order, Key and the two level members are missing, and Shiny is
        // unknown. Missing ones must read as 0 and the unknown one must not spoil the rest.
        Store.SetText(DataManager.USERDATA_KEY, "{\"Rated\":true,\"Gem\":250,\"CurrentPenID\":4,\"Shiny\":1,\"UnlockedPens\":[true,true,false,false,true]}");
        Store.SetText(DataManager.EVENTDATA_KEY, "{\"Level\":6}");

        var manager = world.AddManager(pens: 5);

        var user = manager.m_UserData;
        Assert.Equal((250, 0, 0, 4, 0, true), (user.Gem, user.Key, user.CurrentLevel, user.CurrentPenID, user.CurrentSpecialLevel, user.Rated));
        Assert.Equal([true, true, false, false, true], user.UnlockedPens);
        Assert.Equal((6, 0), (manager.m_EventData.Level, manager.m_EventData.Reward));
    }

    [Theory]
    [InlineData(null, 3, new[] { true, false, false })]
    [InlineData("[]", 3, new[] { true, false, false })]
    [InlineData("null", 2, new[] { true, false })]
    [InlineData("[true,false,true]", 5, new[] { true, false, true, false, false })] // pens added since the last save
    [InlineData("[true,true,false,false,true]", 3, new[] { true, true, false, false, true })] // never shortened
    [InlineData("[false,true]", 2, new[] { false, true })] // kept as stored, starter flag included
    public void The_unlock_list_is_sized_to_the_catalogue_on_load_but_saved_only_by_a_save(string? stored, int pens, bool[] expected)
    {
        // A null argument leaves the list out altogether, while the text "null" writes it as a
        // JSON null; both must end as a starter list.
        string text = stored is null ? "{\"Gem\":1}" : $"{{\"Gem\":1,\"UnlockedPens\":{stored}}}";
        Store.SetText(DataManager.USERDATA_KEY, text);

        var manager = world.AddManager(pens);
        world.Host.RunFrame();

        Assert.Equal(expected, manager.m_UserData.UnlockedPens);
        // Padding happens in memory only: after a load and a frame the stored text is still the
        // short list.
        Assert.Equal(text, Store.GetText(DataManager.USERDATA_KEY));

        manager.SaveUserData();
        // Rebuilds the expected list as JSON, so [true,false,true] with five pens must be saved as
        // [true,false,true,false,false].
        string saved = $"[{string.Join(",", expected.Select(b => b ? "true" : "false"))}]";
        Assert.Contains($"\"UnlockedPens\":{saved}", Store.GetText(DataManager.USERDATA_KEY), StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_catalogue_keeps_the_starter_flag_and_is_reported()
    {
        var manager = world.AddManager(pens: 0);

        // The list has one entry although there are no pens, so index 0 can still be read.
        Assert.Equal([true], manager.m_UserData.UnlockedPens);
        Assert.True(world.LogLines.Has(LogLevel.Error, "no pens in its catalogue"));
    }

    [Fact]
    public void Without_a_store_the_records_live_in_memory_and_the_fault_is_logged_once()
    {
        using var storeless = new DataWorld(withStore: false);
        var manager = storeless.AddManager();

        manager.AddGem(100, 0);
        manager.SaveEventData();
        storeless.Host.RunFrames(2);

        Assert.Equal(100, manager.m_UserData.Gem);
        // AddGem and SaveEventData each try to save, yet Single allows just one such error line.
        Assert.Single(storeless.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no key-value store", StringComparison.Ordinal));
    }
}
