/*
 * Plays the built game as a child process through HeadlessGame and judges it by its exit code, its
 * output and the JSON state it dumps. A test writes a script or picks a bot run, starts the game
 * on a data folder under its own temporary folder, then reads the dumps before disposal deletes
 * them. The exit codes tell the outcomes apart: 0 for a run that ended well, 1 for one that failed
 * while playing, 2 for input refused before the game started.
 */
using System.Text.Json.Nodes;

namespace Tintaro3D.App.Tests;

/// <summary>Whole runs of the game without a window, driven by scripts and by the bot, checked through their state dumps.</summary>
public class HeadlessRunTests
{
    // The first level: take the red out of the highlight (#3), pour it into the body (#0).
    private const string WinFirstLevel = """
        wait 4            # the countdown
        press-shape #3
        wait 0.1
        release
        wait 2
        press-shape #0
        wait 0.1
        release
        wait 7            # the judgement, the camera and the win screen
        dump won.json
        click OnNextLevel
        wait 2
        """;

    /// <summary>
    /// Two dumps are compared with the script's progress: won.json is written by the script on the
    /// win screen, end.json by --dump-state after the click on to the next level.
    /// </summary>
    [Fact]
    public void A_script_wins_the_first_level_and_the_record_is_saved()
    {
        using var game = new HeadlessGame();
        // The script's bare file name is replaced by a full path, so the dump lands in the test's
        // folder and not in the child's current one.
        var script = game.WriteScript("win.txt", WinFirstLevel.Replace("won.json", game.PathOf("won.json")));
        var run = game.Run("data", "--skip-boot", "--script", script, "--dump-state", game.PathOf("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);

        var won = game.Dump("won.json");
        Assert.Equal("won", (string?)won["outcome"]);
        Assert.Equal("01-apple", (string?)won["level"]!["name"]);
        Assert.Contains("OnNextLevel", won["widgets"]!.AsArray().Select(w => (string?)w));
        Assert.Contains(won["analytics"]!.AsArray(), e => (string?)e!["event"] == "win");

        var end = game.Dump("end.json");
        // The index counts from zero: after the first level is won and left, the level in play is
        // 1, and the saved record says the same.
        Assert.Equal(1, (int?)end["level"]!["index"]);
        Assert.Equal("playing", (string?)end["outcome"]);
        // The store keeps the record as JSON text inside a string, so it has to be parsed a second
        // time.
        var record = JsonNode.Parse((string)end["store"]!["USERDATA_KEY"]!)!;
        Assert.Equal(1, (int?)record["CurrentLevel"]);
        Assert.Empty(end["log"]!["errors"]!.AsArray());
        // Compares names and order, so adding, removing or moving a section of the dump means
        // changing this list.
        Assert.Equal(["frame", "gameTime", "realTime", "timeScale", "clock", "level", "moves", "outcome", "shapes", "pen", "camera", "widgets", "texts", "store", "analytics", "reminders", "log"],
            end.Select(p => p.Key));
    }

    /// <summary>
    /// The two runs use separate data folders, so the second does not start from the progress the
    /// first saved, and the same --clock, because the dump includes the clock.
    /// </summary>
    [Fact]
    public void A_recorded_run_played_again_gives_the_same_state()
    {
        using var game = new HeadlessGame();
        var script = game.WriteScript("win.txt", WinFirstLevel.Replace("won.json", game.PathOf("won.json")));
        var first = game.Run("first", "--skip-boot", "--script", script, "--record", game.PathOf("recorded.txt"), "--dump-state", game.PathOf("first.json"), "--clock", "2026-01-01T09:00:00");
        Assert.True(first.ExitCode == 0, first.Errors);
        var again = game.Run("again", "--skip-boot", "--script", game.PathOf("recorded.txt"), "--dump-state", game.PathOf("again.json"), "--clock", "2026-01-01T09:00:00");
        Assert.True(again.ExitCode == 0, again.Errors);

        Assert.Equal(File.ReadAllText(game.PathOf("first.json")), File.ReadAllText(game.PathOf("again.json")));
        // Equal dumps alone could come from two runs that did nothing; index 1 shows that the
        // replay really won the level.
        Assert.Equal(1, (int?)game.Dump("again.json")["level"]!["index"]);
    }

    /// <summary>
    /// Ninety seconds from 23:59:00 are 60 to midnight and 30 after it, so the clock must read
    /// 00:00:30 on the first of the next month. The wait is game time, which the headless host runs
    /// through faster than real time.
    /// </summary>
    [Fact]
    public void The_wall_clock_starts_where_asked_and_runs_with_the_game()
    {
        using var game = new HeadlessGame();
        var script = game.WriteScript("wait.txt", "wait 90\nquit\n");
        var run = game.Run("data", "--script", script, "--clock", "2026-10-31T23:59:00", "--dump-state", game.PathOf("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        var end = game.Dump("end.json");
        Assert.Equal("2026-11-01T00:00:30", (string?)end["clock"]);
        // The day's reminders were scheduled from the game's clock (the game scene opens two seconds in,
        // after the title): 23:59 is past both times, so they first come tomorrow.
        Assert.Equal(["2026-11-01T10:00:02", "2026-11-01T20:00:02"], end["reminders"]!.AsArray().Select(r => (string?)r!["firstFire"]));
    }

    [Fact]
    public void A_click_on_a_widget_that_is_not_there_ends_the_run_naming_the_line()
    {
        using var game = new HeadlessGame();
        var script = game.WriteScript("bad.txt", "wait 1\n\nclick OnNowhere\nwait 5\n");
        var run = game.Run("data", "--skip-boot", "--script", script);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("bad.txt:3: no active widget is named 'OnNowhere'", run.Errors);
    }

    /// <summary>
    /// Both faulty lines must be reported, so reading goes on past the first fault. The missing
    /// store file shows that nothing was saved.
    /// </summary>
    [Fact]
    public void A_script_with_faults_is_refused_before_the_game_starts()
    {
        using var game = new HeadlessGame();
        var script = game.WriteScript("bad.txt", "wait 1\nhop 2\nwait soon\n");
        var run = game.Run("data", "--script", script);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("bad.txt:2: unknown action 'hop'", run.Errors);
        Assert.Contains("bad.txt:3: 'wait' takes seconds", run.Errors);
        Assert.False(File.Exists(game.PathOf("data/store.json")));
    }

    /// <summary>
    /// Relies on what seed 1 leads to: a special level, an event level and at least one loss must
    /// all occur. A change to the bot or to its use of random numbers can call for another seed.
    /// </summary>
    [Fact]
    public void The_bot_plays_thirty_levels_through_every_kind_losing_some_and_replaying_them()
    {
        using var game = new HeadlessGame();
        var run = game.Run("data", "--autoplay", "30", "--seed", "1");
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The summary is the last non-empty line of the output.
        Assert.StartsWith("autoplay: 30 levels won", lines[^1]);
        Assert.Contains(", 0 exceptions", lines[^1]);
        // Beside the normal series it takes a special level offered on a fifth level and visits the event.
        Assert.Contains(lines, l => l.StartsWith("special 0 ", StringComparison.Ordinal) && l.Contains(": won,", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("event 0 ", StringComparison.Ordinal) && l.Contains(": won,", StringComparison.Ordinal));
        // It goes through the screens a player meets, the settings and their credits among them.
        var screens = lines.Single(l => l.StartsWith("screens: ", StringComparison.Ordinal))["screens: ".Length..].Split(", ");
        // The named screens must be among those visited; others may appear too.
        Assert.Superset(new HashSet<string> { "screenWin", "losePopup", "ratingPopup", "screenMainMenu", "specialFrameUI", "settingsPanel", "creditsCard" }, screens.ToHashSet());
        // A lost level is played again and won.
        var lost = lines.First(l => l.Contains(": lost,", StringComparison.Ordinal));
        // The level's label is the text before the first colon, so a line "X: lost, ..." gives X,
        // and a line starting "X: won" is then looked for. First throws if no level was lost.
        string level = lost[..lost.IndexOf(':', StringComparison.Ordinal)];
        Assert.Contains(lines, l => l.StartsWith(level + ": won", StringComparison.Ordinal));
    }

    [Theory]
    // Seeds on which a longer run would lose one of the first three levels on purpose.
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(16)]
    public void A_short_showing_run_wins_every_level_it_plays(int seed)
    {
        using var game = new HeadlessGame();
        var run = game.Run("data", "--autoplay", "3", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.StartsWith("autoplay: 3 levels won, 0 lost, 0 exceptions", lines[^1]);
    }

    /// <summary>
    /// Follows the record in two places: the store the run kept in its dump, and the store file in
    /// the data folder.
    /// </summary>
    [Fact]
    public void A_single_picture_is_played_without_touching_the_player_record()
    {
        using var game = new HeadlessGame();
        var picture = Path.Combine(ContentFolder.Locate(), "levels", "samples", "01-flag.svg");
        // The flag: the red goes from the disc (#2) into the cloth (#1).
        var script = game.WriteScript("play.txt", "wait 1\npress-shape #2\nwait 0.1\nrelease\nwait 2\npress-shape #1\nwait 0.1\nrelease\nwait 8\nclick OnNextLevel\nwait 2\n");
        var run = game.Run("data", "--level", picture, "--script", script, "--dump-state", game.PathOf("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        var end = game.Dump("end.json");
        Assert.Equal("single", (string?)end["level"]!["kind"]);
        Assert.Equal("01-flag", (string?)end["level"]!["name"]);
        // Outside the series, the level bar numbers no level.
        Assert.Equal("Picture", (string?)end["texts"]!["currentLevelText"]);
        // Won and played again: the record the run kept is its own.
        Assert.Equal(0, (int?)JsonNode.Parse((string)end["store"]!["USERDATA_KEY"]!)!["CurrentLevel"]);
        // The data folder's store, written only when something changed, holds no player record.
        string store = game.PathOf("data/store.json");
        // Passes when the file was not written at all, or was written for something else without
        // the player's key.
        Assert.False(File.Exists(store) && File.ReadAllText(store).Contains("USERDATA_KEY", StringComparison.Ordinal), "the player record was saved");
    }

    /// <summary>
    /// The drawing is well-formed SVG, but its data-target is refused; the error must quote the
    /// offending value.
    /// </summary>
    [Fact]
    public void A_faulty_single_picture_is_refused_before_the_game_starts()
    {
        using var game = new HeadlessGame();
        var picture = game.WriteScript("bad.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><rect width="5" height="5" data-target="Purple"/></svg>""");
        var run = game.Run("data", "--level", picture);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Purple", run.Errors);
    }

    /// <summary>
    /// Fixes the seed and the clock and gives each run a fresh data folder, then compares both the
    /// printed lines and the final state. The comparison is exact, so neither may include anything
    /// that differs between runs, such as the folder's path or the real time taken.
    /// </summary>
    [Fact]
    public void A_seeded_run_repeats_exactly()
    {
        using var game = new HeadlessGame();
        string[] Args(string dump) => ["--autoplay", "12", "--seed", "5", "--clock", "2026-03-01T10:00:00", "--dump-state", game.PathOf(dump)];
        var first = game.Run("first", Args("first.json"));
        var again = game.Run("again", Args("again.json"));
        Assert.True(first.ExitCode == 0 && again.ExitCode == 0, first.Errors + again.Errors);
        Assert.Equal(first.Output, again.Output);
        Assert.Equal(File.ReadAllText(game.PathOf("first.json")), File.ReadAllText(game.PathOf("again.json")));
    }
}
