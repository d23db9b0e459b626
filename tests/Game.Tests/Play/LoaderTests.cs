/*
 * Drives the level loader inside a full play scene and checks which level comes up, what is
 * written to the store and how long the change takes. A test seeds the store with raw JSON records
 * before the scene starts, since the saved indices are read at start-up, and may then alter the
 * catalogue before giving a command. Commands take a continuation, and a helper turns the moment
 * it runs into a number of simulated seconds. Levels are counted from 0 in the records and paths,
 * so with three levels the last index is 2.
 */
using Tintaro3D.Engine;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>The level loader over three sample levels, which also stand in for the special and event series.</summary>
public sealed class LoaderTests : IDisposable
{
    private readonly CapturingLogSink _log = new();
    private PlayScene? _scene;

    public LoaderTests() => Log.AddSink(_log);

    /// <summary>
    /// The scene is null if making it threw, hence the conditional call. The sink is removed first,
    /// so nothing logged during the scene's disposal reaches it.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(_log);
        _scene?.Dispose();
    }

    /// <summary>
    /// A null record leaves its key unwritten, so the scene starts as for a new player. The scene
    /// is kept in the field so that it is disposed even when an assertion fails.
    /// </summary>
    private PlayScene Start(string? user = null, string? eventRecord = null)
    {
        _scene = new PlayScene(store =>
        {
            if (user is not null) store.SetText(DataManager.USERDATA_KEY, user);
            if (eventRecord is not null) store.SetText(DataManager.EVENTDATA_KEY, eventRecord);
        });
        return _scene;
    }

    private static MapManager Loader => MapManager.Instance!;
    private static UserData User => DataManager.Instance!.m_UserData;

    /// <summary>Runs a loader command and returns how many seconds later its continuation ran.</summary>
    private static double TimeToCallback(PlayScene scene, Action<Action> command)
    {
        // NaN marks a continuation that has not run. If it still has not after 3 seconds, NaN is
        // returned and the caller's comparison with a number fails. One that runs inside the
        // command itself gives 0.
        double start = scene.Now, ranAt = double.NaN;
        command(() => ranAt = scene.Now);
        scene.Host.RunUntil(() => !double.IsNaN(ranAt), 3);
        return ranAt - start;
    }

    public static TheoryData<string, int, string, string, string?> Advances => new()
    {
        // because, saved level, expected key, expected analytics, expected info line
        { "the next level", 1, "Maps/Map2", "play_level_3", null },
        { "past the last level", 2, "Maps/Map0", "play_level_1", "Replay" },
    };

    [Theory]
    [MemberData(nameof(Advances))]
    public void Going_on_saves_the_new_index_before_the_level_exists_and_swaps_it_in_after_the_slide(string because, int saved, string key, string analytics, string? info)
    {
        var scene = Start($$"""{"CurrentLevel":{{saved}}}""");
        // Budgets are changed after start-up, so the loader has to look them up when it loads the
        // level. Choosing 20 plus the index lets one formula check both rows.
        scene.Content.Colors.stepMoves[0] = 20;
        scene.Content.Colors.stepMoves[2] = 22;
        // Lines from start-up are dropped, so only the command can satisfy the log checks below.
        _log.Clear();

        double after = TimeToCallback(scene, done => Loader.LoadNextLevel(done, addLevel: true));

        int expected = key == "Maps/Map0" ? 0 : saved + 1;
        Assert.Equal(expected, User.CurrentLevel);
        Assert.Contains($"\"CurrentLevel\":{expected}", scene.Store.GetText(DataManager.USERDATA_KEY));
        Assert.Equal(key, Loader.CurrentMap!.Path);
        Assert.Equal(20 + expected, Loader.CurrentMap.maxSteps);
        Assert.True(_log.Has(LogLevel.Info, analytics), because);
        if (info is not null) Assert.True(_log.Has(LogLevel.Info, info));
        Assert.Equal(0.7, after, 2);
    }

    /// <summary>
    /// Place 2 is index 1. The entries are blanked and not removed, so the lists keep their length
    /// and the level after the gap keeps its own index and budget.
    /// </summary>
    private static void GapAtPlace2(ColorTable table)
    {
        table.mapTemplates[1] = null;
        table.maps[1] = null;
        table.stepMoves[1] = 0;
    }

    [Fact]
    public void A_saved_level_that_failed_to_load_is_passed_over_without_rewriting_the_saved_index()
    {
        // The index 1 points at the gap, so level 2 is shown while the record must stay exactly as
        // it was, gems included. The player's saved place is thus not moved by a level that could
        // not load.
        _scene = new PlayScene(store => store.SetText(DataManager.USERDATA_KEY, """{"Gem":7,"CurrentLevel":1}"""), GapAtPlace2);
        _scene.Host.RunFrames(3);

        Assert.Equal("Maps/Map2", Loader.CurrentMap!.Path);
        Assert.Equal(_scene.Content.Colors.stepMoves[2], Loader.CurrentMap.maxSteps);
        Assert.Equal("""{"Gem":7,"CurrentLevel":1}""", _scene.Store.GetText(DataManager.USERDATA_KEY));
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("place 2", StringComparison.Ordinal));
    }

    [Fact]
    public void Going_on_past_a_level_that_failed_to_load_passes_over_it_and_saves_the_level_played()
    {
        _scene = new PlayScene(null, GapAtPlace2);
        // Play starts at index 0 and the next index, 1, is the gap, so the loader goes on to 2.
        // Here the player did advance, so 2 is saved, and no "Replay" line may appear because the
        // series did not wrap.
        TimeToCallback(_scene, done => Loader.LoadNextLevel(done, addLevel: true));

        Assert.Equal("Maps/Map2", Loader.CurrentMap!.Path);
        Assert.Contains("\"CurrentLevel\":2", _scene.Store.GetText(DataManager.USERDATA_KEY));
        Assert.DoesNotContain(_log.Lines, l => l.Message == "Replay");
    }

    [Fact]
    public void Reloading_the_level_on_screen_makes_a_second_instance_and_the_pool_takes_the_first_back()
    {
        var scene = Start();
        var first = Loader.CurrentMap!;
        double after = TimeToCallback(scene, done => Loader.LoadNextLevel(done, addLevel: false));
        var second = Loader.CurrentMap!;

        Assert.NotSame(first, second);
        Assert.False(first.Object.ActiveSelf);
        // A reload has no slide: 0.2 seconds and one frame of a sixtieth, about 0.217, against 0.7
        // when going on.
        Assert.Equal(0.2 + 1.0 / 60, after, 3);

        TimeToCallback(scene, done => Loader.LoadNextLevel(done, addLevel: false));
        // The second reload gets the very object that the first one put away, so an instance must
        // come out of the pool as good as new. The saved index stays 0 throughout.
        Assert.Same(first, Loader.CurrentMap);
        Assert.Equal(0, User.CurrentLevel);
    }

    [Fact]
    public void Going_on_past_the_last_event_level_starts_the_event_again_and_saves_it()
    {
        // Index 2 is the last of the three event levels, so going on reaches 3 and wraps to 0.
        var scene = Start(eventRecord: """{"Level":2,"Reward":0}""");
        double after = TimeToCallback(scene, done => Loader.LoadEventLevel(done, addLevel: true, "Halloween"));

        Assert.True(_log.Has(LogLevel.Info, "Replay Event"));
        Assert.Equal(0, DataManager.Instance!.m_EventData.Level);
        Assert.Equal("""{"Level":0,"Reward":0}""", scene.Store.GetText(DataManager.EVENTDATA_KEY));
        Assert.Equal("Maps/Halloween/Map_Halloween_0", Loader.CurrentMap!.Path);
        Assert.True(Loader.IsEventLevel);
        // This event level's budget is its number of shapes plus three, not an entry of the step
        // list.
        Assert.Equal(Loader.CurrentMap.shapes.Length + 3, Loader.CurrentMap.maxSteps);
        Assert.Equal(0.7, after, 2);
    }

    [Fact]
    public void A_special_level_leaves_the_special_index_alone_and_saves_nothing()
    {
        var scene = Start("""{"CurrentSpecialLevel":1}""");
        // The text is read after start-up, so anything the start itself stores does not count as a
        // change made by the command.
        string before = scene.Store.GetText(DataManager.USERDATA_KEY);
        double after = TimeToCallback(scene, done => Loader.LoadSpecialLevel(done));

        Assert.Equal("Maps/Map_Special_1", Loader.CurrentMap!.Path);
        Assert.True(Loader.IsSpecialLevel);
        Assert.Equal(1, User.CurrentSpecialLevel);
        Assert.Equal(before, scene.Store.GetText(DataManager.USERDATA_KEY));
        Assert.Equal(0.7, after, 2);
    }

    [Fact]
    public void A_special_level_without_a_template_is_reported_and_play_still_resumes()
    {
        var scene = Start();
        // The template is removed only after the scene is up, so the gap is met by the command and
        // not by start-up. With no record stored, the special index is 0.
        scene.Content.Colors.specialTemplates[0] = null;
        var shown = Loader.CurrentMap;
        bool resumed = false;
        Loader.LoadSpecialLevel(() => resumed = true);

        // No frame has run since the command, so the continuation must be called at once. Without
        // it, play would stay held up by a level that never comes, while the old map remains on
        // screen.
        Assert.True(resumed);
        Assert.True(_log.Has(LogLevel.Error, "Maps/Map_Special_0"));
        Assert.Same(shown, Loader.CurrentMap);
        Assert.False(Loader.IsSpecialLevel);
    }

    [Theory]
    [InlineData("replay", true)]
    [InlineData("continue", false)]
    public void Replay_restores_the_shapes_at_once_and_continue_keeps_them_both_resetting_the_moves(string command, bool restores)
    {
        var scene = Start();
        var badge = scene.ShapeAt(FlagSample.Badge);
        // The first tap takes the badge's red and the second pours it back, which together count
        // as one move and leave the badge red. The third tap takes it again, so the badge is empty
        // when the command comes, and replay and continue can be told apart.
        scene.Tap(FlagSample.Badge);
        scene.Tap(FlagSample.Badge);
        scene.Host.RunSeconds(0.5);
        Assert.Equal(1, Loader.CurrentMap!.steps);
        Assert.Equal(GameplayColor.Do, badge.currentColor);
        scene.Tap(FlagSample.Badge);
        Assert.Equal(GameplayColor.None, badge.currentColor);

        double after = TimeToCallback(scene, done =>
        {
            if (restores) Loader.ReplayCurrentLevel(done);
            else Loader.OnContinueCurrentLevel(done);
            // This runs inside the command, before any frame, so the shapes must be settled
            // straight away. Only the continuation waits, for 0.1 seconds.
            Assert.Equal(restores ? GameplayColor.Do : GameplayColor.None, badge.currentColor);
        });

        Assert.True(Loader.CurrentMap.steps == 0, command);
        Assert.Equal(0.1, after, 2);
        // The counter on screen has to be refreshed too, showing the whole budget again.
        Assert.Equal(Loader.CurrentMap.maxSteps, GameplayUI.Instance.MovesShown);
    }

    public static TheoryData<string, string, int, int> StartUps => new()
    {
        // because, stored record, level shown, special index after
        { "a level past the end of the catalogue", """{"CurrentLevel":7}""", 0, 0 },
        { "a negative level", """{"CurrentLevel":-3}""", 0, 0 },
        { "a special index past the end", """{"CurrentLevel":1,"CurrentSpecialLevel":9}""", 1, 0 },
        { "indices in range", """{"CurrentLevel":2,"CurrentSpecialLevel":2}""", 2, 2 },
    };

    [Theory]
    [MemberData(nameof(StartUps))]
    public void At_start_up_a_saved_index_out_of_range_goes_back_to_the_first_level_and_is_saved(string because, string record, int level, int special)
    {
        var scene = Start(record);
        Assert.Equal($"Maps/Map{level}", Loader.CurrentMap!.Path);
        Assert.Equal(level, User.CurrentLevel);
        Assert.Equal(special, User.CurrentSpecialLevel);
        // Only a corrected record is written back.
        bool corrected = because != "indices in range";
        // The stored text is compared with the seeded one, so a record with both indices in range
        // must come through start-up unchanged.
        Assert.True(corrected == (scene.Store.GetText(DataManager.USERDATA_KEY) != record), because);
    }

    [Fact]
    public void A_normal_level_without_a_budget_entry_gets_its_shape_count_plus_three_with_a_warning()
    {
        var scene = Start();
        // Removing two of the three entries leaves only the one for level 0, so the next level,
        // index 1, lies past the end of the list.
        scene.Content.Colors.stepMoves.RemoveRange(1, 2);
        TimeToCallback(scene, done => Loader.LoadNextLevel(done, addLevel: true));
        Assert.Equal(Loader.CurrentMap!.shapes.Length + 3, Loader.CurrentMap.maxSteps);
        Assert.True(_log.Has(LogLevel.Warning, "No move budget for level 1"));
    }

    [Fact]
    public void The_slide_moves_the_new_picture_in_from_the_right_and_the_old_one_out_to_the_left()
    {
        var scene = Start();
        var old = Loader.CurrentMap!;
        Loader.LoadNextLevel(null, addLevel: true);
        scene.Host.RunSeconds(0.25);
        // The pool may keep inactive instances under the loader, so the newcomer is the one active
        // child that is not the old level.
        var incoming = Loader.Object.Children.Single(c => c.ActiveSelf && c != old.Object);
        Assert.InRange(incoming.Transform.LocalPosition.X, 0.5f, 14.5f);
        Assert.InRange(old.Transform.LocalPosition.X, -14.5f, -0.5f);
        // At 0.55 seconds in all the slide must be over, with the new level exactly at 0 so no
        // offset remains, and the old one put away.
        scene.Host.RunSeconds(0.3);
        Assert.Equal(0f, incoming.Transform.LocalPosition.X);
        Assert.False(old.Object.ActiveSelf);
    }
}
