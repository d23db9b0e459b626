/*
 * Plays a level in one scene, reads the store back from disk as a killed game would leave it, and
 * starts a second scene on those entries to see what survives. Start builds and registers the
 * scenes, Killed takes the snapshot and CopyInto writes it into the new store. One log sink serves
 * a whole test, so warnings from its scenes land in the same list. Static instances such as
 * GameplayUI.Instance are read as the newest scene's, so checks through them belong after the last
 * Start.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Storage;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>
/// A level quit or killed halfway comes back as it stood after the last finished move. Played on the
/// flag sample (see <see cref="PlayTests"/>): a correct pole, an empty banner that wants red, and a
/// red badge that must end empty; its budget is 3.
/// </summary>
public sealed class ResumeTests : IDisposable
{
    private const string Flag = "01-flag.svg";

    private readonly CapturingLogSink _log = new();
    private readonly List<PlayScene> _scenes = [];

    /// <summary>
    /// Attached before any scene exists, so a warning logged while a level is being resumed at
    /// startup is caught too.
    /// </summary>
    public ResumeTests() => Log.AddSink(_log);

    public void Dispose()
    {
        // Log is static: a sink left attached would outlive this test and go on collecting. It
        // goes first, so lines logged while the scenes close are not captured.
        Log.RemoveSink(_log);
        foreach (var scene in _scenes) scene.Dispose();
    }

    /// <summary>
    /// Opens the game on the flag with the moon as second level. Disk entries are copied before the
    /// seed runs, so a seed that sets the same key wins; the catalogue action can swap a level's
    /// template.
    /// </summary>
    private PlayScene Start(JsonObject? disk = null, Action<ColorTable>? catalogue = null, Action<KeyValueStore>? seed = null)
    {
        var scene = new PlayScene(store =>
        {
            if (disk is not null) CopyInto(store, disk);
            seed?.Invoke(store);
        }, catalogue, Flag, "02-moon-and-star.svg");
        // Registered before the frames run, so Dispose still reaches the scene when one of them
        // throws.
        _scenes.Add(scene);
        // Past the countdown, with the pen in place.
        scene.Host.RunSeconds(4);
        return scene;
    }

    /// <summary>What a game started again would find: the store as the disk holds it now.</summary>
    private static JsonObject Killed(PlayScene scene) => scene.ReopenStore().Entries();

    private static void CopyInto(KeyValueStore store, JsonObject entries)
    {
        foreach (var (key, value) in entries)
        {
            // A number that fits an int is stored as one and the rest must be JSON strings; a
            // null, a boolean or a fraction throws here and fails the test.
            if (value is JsonValue v && v.TryGetValue(out int n)) store.SetInt(key, n);
            else store.SetText(key, value!.GetValue<string>());
        }
    }

    /// <summary>
    /// A new array in shape order, so later moves in the scene do not alter what was noted, and two
    /// scenes are compared shape by shape.
    /// </summary>
    private static GameplayColor[] Colours(PlayScene scene) => [.. scene.Map.shapes.Select(s => s.currentColor)];

    [Fact]
    public void After_a_take_the_colour_is_back_in_the_pen_and_its_shape_empty()
    {
        var first = Start();
        first.Tap(FlagSample.Badge);
        first.Host.RunFrame();
        Assert.Equal(GameplayColor.Do, first.Pen.CurrentColor);

        var again = Start(Killed(first));
        Assert.Equal(GameplayColor.Do, again.Pen.CurrentColor);
        Assert.Equal(GameplayColor.None, again.ShapeAt(FlagSample.Badge).currentColor);
        // A take is free: only a pour raises the step count, so the full budget of 3 is still
        // shown.
        Assert.Equal(0, again.Map.steps);
        Assert.Equal(3, GameplayUI.Instance.MovesShown);
        // And the level plays on from there: the pour wins.
        again.Tap(FlagSample.Banner);
        Assert.True(LevelState.IsWon(again.Map));
    }

    [Fact]
    public void After_a_pour_the_shapes_and_the_moves_left_are_as_they_were()
    {
        var first = Start();
        first.Tap(FlagSample.Badge);
        // The second tap on the badge pours the red back where it came from, which costs one move.
        first.Tap(FlagSample.Badge);
        first.Host.RunFrame();
        Assert.Equal(1, first.Map.steps);
        var shown = Colours(first);

        var again = Start(Killed(first));
        Assert.Equal(shown, Colours(again));
        Assert.Equal(GameplayColor.None, again.Pen.CurrentColor);
        // The pour back restored the starting colours, so a fresh level would pass the colour
        // check as well. The step count of 1, with 3 - 1 = 2 moves shown, is what proves the
        // resume.
        Assert.Equal(1, again.Map.steps);
        Assert.Equal(2, GameplayUI.Instance.MovesShown);
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("in progress", StringComparison.Ordinal));
    }

    [Fact]
    public void A_kill_in_the_middle_of_a_pour_brings_back_the_last_finished_move()
    {
        var first = Start();
        first.Tap(FlagSample.Badge);
        // Pressed and released by hand because Tap waits for the action to finish, and this test
        // has to stop in the middle of it.
        first.Press(FlagSample.Banner);
        first.Host.RunFrame();
        first.Release();
        // The banner holds the red and the pen is empty, but the pour is not yet judged.
        first.Host.RunSeconds(0.8);
        Assert.Equal(GameplayColor.Do, first.ShapeAt(FlagSample.Banner).currentColor);
        Assert.False(first.Play.canMove);

        var again = Start(Killed(first));
        // What comes back is the state after the take: red in the pen, banner empty, no move
        // spent. The colours seen on screen at the kill were not yet saved.
        Assert.Equal(GameplayColor.Do, again.Pen.CurrentColor);
        Assert.Equal(GameplayColor.None, again.ShapeAt(FlagSample.Banner).currentColor);
        Assert.Equal(0, again.Map.steps);
    }

    [Fact]
    public void A_changed_file_drops_the_position_with_one_warning_and_the_level_starts_fresh()
    {
        var first = Start();
        first.Tap(FlagSample.Badge);
        first.Host.RunFrame();

        // The same level, its banner now a little wider.
        string text = File.ReadAllText(Path.Combine(ContentFolder.Locate(), "levels", "samples", Flag)).Replace("width=\"50\"", "width=\"52\"");
        var changed = LevelImporter.Import(Flag, text, [])!;
        // The saved entries carry the fingerprint of the old file, while the template at index 0
        // now comes from the widened one. Name and shape count still agree, so the fingerprint is
        // what tells them apart.
        var again = Start(Killed(first), table => table.mapTemplates[0] = changed.Template);
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("does not fit", StringComparison.Ordinal));
        Assert.Equal(GameplayColor.None, again.Pen.CurrentColor);
        Assert.Equal(GameplayColor.Do, again.ShapeAt(FlagSample.Badge).currentColor);
        again.Host.RunFrame();
        // The rejected position is gone from the disk too, so a further start finds nothing to
        // reject.
        Assert.False(again.ReopenStore().HasKey(ResumePoint.RESUME_KEY));
    }

    [Theory]
    [InlineData(SavedPosition.Special, false)]
    [InlineData(SavedPosition.Event, true)]
    public void A_special_or_event_level_in_progress_opens_the_game_on_that_level(string series, bool inEvent)
    {
        // The normal series is seeded at level 1 and the other two at 0, so a game that resumed in
        // the wrong series would show another place.
        var first = Start(seed: store =>
        {
            store.SetText(DataManager.USERDATA_KEY, """{"CurrentLevel":1,"CurrentSpecialLevel":0}""");
            store.SetText(DataManager.EVENTDATA_KEY, """{"Level":0}""");
        });
        // The samples stand in for every series: the flag is special and event level 0 as well.
        if (inEvent) Gameplay.Instance.EventCurrentLevel();
        else Gameplay.Instance.SpecialLevel();
        first.Host.RunSeconds(6);
        first.Tap(FlagSample.Badge);
        first.Host.RunFrame();

        var again = Start(Killed(first));
        Assert.Equal(!inEvent, MapManager.Instance!.IsSpecialLevel);
        Assert.Equal(inEvent, MapManager.Instance.IsEventLevel);
        Assert.Equal((series, 0), MapManager.Instance.SeriesPlace);
        Assert.Equal(GameplayColor.Do, again.Pen.CurrentColor);
        // The series' own budget, not the normal level's the game would have opened on.
        Assert.Equal(LevelRules.DefaultMoves(again.Map.shapes.Length), again.Map.maxSteps);
        // Resuming in another series leaves the normal series where the seed put it.
        Assert.Equal(1, DataManager.Instance!.m_UserData.CurrentLevel);
        Assert.Equal(inEvent, GameplayUI.Instance.backEventBtn!.ActiveSelf);
    }

    [Fact]
    public void A_won_lost_or_replayed_level_leaves_no_position_behind()
    {
        var scene = Start();
        scene.Tap(FlagSample.Badge);
        scene.Tap(FlagSample.Banner);
        scene.Host.RunFrame();
        Assert.True(LevelState.IsWon(scene.Map));
        Assert.False(scene.ReopenStore().HasKey(ResumePoint.RESUME_KEY));

        var lost = Start();
        // Each round takes the red and pours it back, spending one move. After three rounds the
        // budget of 3 is used up and the banner is still empty, which is a loss.
        for (int pour = 0; pour < 3; pour++)
        {
            lost.Tap(FlagSample.Badge);
            lost.Tap(FlagSample.Badge);
        }
        lost.Host.RunFrame();
        Assert.Equal("lost", LevelState.Outcome(lost.Map));
        Assert.False(lost.ReopenStore().HasKey(ResumePoint.RESUME_KEY));

        var replayed = Start();
        // The take puts a position on disk; without it the replay would have nothing to clear and
        // the check would prove nothing.
        replayed.Tap(FlagSample.Badge);
        Gameplay.Instance.ReplayCurrentMap();
        replayed.Host.RunSeconds(1);
        Assert.False(replayed.ReopenStore().HasKey(ResumePoint.RESUME_KEY));
    }

    [Fact]
    public void A_colour_in_the_pen_does_not_go_with_it_into_another_level()
    {
        var scene = Start();
        scene.Tap(FlagSample.Badge);
        Gameplay.Instance.EventCurrentLevel();
        // RunUntil returns false when the time runs out, so a level that never starts fails here
        // and not in the colour checks below.
        Assert.True(scene.Host.RunUntil(() => !Gameplay.isPause, 3));
        Assert.True(MapManager.Instance!.IsEventLevel);
        Assert.Equal(GameplayColor.None, scene.Pen.CurrentColor);
        // The event level is the flag again, and its badge is full: the red taken before belonged
        // to the level that was left.
        Assert.Equal(GameplayColor.Do, scene.ShapeAt(FlagSample.Badge).currentColor);
    }
}
