using System.Text.Json.Nodes;

namespace Tintaro3D.App.Tests;

/// <summary>Whole headless runs played with the keys alone: a script of <c>key</c> actions, and the bot's keyboard mode.</summary>
public class KeysOnlyRunTests
{
    // A player with the gems for a draw, on the first level.
    private const string Store = """
        { "USERDATA_KEY": "{\"Gem\":3000,\"Key\":0,\"CurrentLevel\":0,\"CurrentPenID\":0,\"CurrentSpecialLevel\":0,\"UnlockedPens\":[true,false,false,false,false,false,false,false,false,false,false,false,false,false],\"Rated\":false}" }
        """;

    // The first level (the highlight #3 shows a red that belongs in the body #0), its win screen, the
    // shop's gem draw and two settings, with key presses only. The counts of Tab follow the screens'
    // layout. Where the thing the focus is on goes away, it goes back to the last thing it was on that
    // is still there; else the next key shows it on the first thing (Shift+Tab: the last).
    private const string KeysOnly = """
        wait 4            # the countdown
        key Tab           # shows the focus, on the first shape in reading order: the highlight
        dump focus.json
        key Enter         # the pen glides over it and takes the red
        wait 2
        key Tab           # on to the body (the emptied highlight stays in the order: a full pen could pour there)
        key Enter         # pour
        wait 8            # the judgement, the camera and the win screen
        dump won.json
        key Tab           # the win screen's first button, its close, which goes on
        key Enter
        wait 5
        key Tab           # the next level's first shape, then its four others, the event's button
        key Tab
        key Tab
        key Tab
        key Tab
        key Tab
        key Tab           # and the shop's
        key Enter
        wait 3
        key Shift+Tab     # the shop's last button, the draw
        key Enter
        wait 5
        dump drawn.json
        key Tab           # round to the first, Back
        key Enter
        wait 3
        key Escape        # the settings
        wait 1
        key Tab           # their first switch, the sound's
        key Tab
        key Tab
        key Tab
        key Tab
        key Tab           # the colour-blind aid's switch
        key Enter
        key Shift+Tab
        key Shift+Tab
        key Shift+Tab
        key Shift+Tab
        key Shift+Tab     # back to the sound's
        key Enter
        wait 0.5
        dump settings.json
        key Shift+Tab     # round to the last button, Close
        key Enter
        wait 1
        """;

    private static JsonNode User(JsonObject dump) => JsonNode.Parse((string)dump["store"]!["USERDATA_KEY"]!)!;

    [Fact]
    public void A_level_its_win_screen_the_shops_draw_and_the_settings_are_played_with_keys_alone()
    {
        using var game = new HeadlessGame();
        Directory.CreateDirectory(game.PathOf("data"));
        File.WriteAllText(game.PathOf("data/store.json"), Store);
        string text = KeysOnly;
        foreach (var name in new[] { "focus.json", "won.json", "drawn.json", "settings.json" }) text = text.Replace(name, game.PathOf(name));
        var script = game.WriteScript("keys.txt", text);
        Assert.DoesNotContain(File.ReadAllLines(script), l => l.Trim() is { Length: > 0 } t && !t.StartsWith("key ", StringComparison.Ordinal) && !t.StartsWith("wait ", StringComparison.Ordinal) && !t.StartsWith("dump ", StringComparison.Ordinal));
        var run = game.Run("data", "--skip-boot", "--script", script, "--dump-state", game.PathOf("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);

        Assert.Contains("focusRing", game.Dump("focus.json")["widgets"]!.AsArray().Select(w => (string?)w));
        var won = game.Dump("won.json");
        Assert.Equal(("won", "01-apple"), ((string?)won["outcome"], (string?)won["level"]!["name"]));

        var drawn = game.Dump("drawn.json");
        Assert.Equal(1, (int?)drawn["level"]!["index"]);
        var user = User(drawn);
        // 3000 and the level's 100, less the draw's 3000; the draw won a second pen.
        Assert.Equal(100, (int?)user["Gem"]);
        Assert.Equal(2, user["UnlockedPens"]!.AsArray().Count(p => (bool)p!));

        var settings = game.Dump("settings.json");
        Assert.Equal("1", settings["store"]!["SETTINGS_COLOUR_BLIND_AID"]!.ToString());
        Assert.Equal("0", settings["store"]!["SETTINGS_SOUND"]?.ToString() ?? "?");
        Assert.Contains("settingsPanel", settings["widgets"]!.AsArray().Select(w => (string?)w));
        var end = game.Dump("end.json");
        Assert.DoesNotContain("settingsPanel", end["widgets"]!.AsArray().Select(w => (string?)w));
        Assert.Equal("02-mushroom", (string?)end["level"]!["name"]);
        Assert.Empty(end["log"]!["errors"]!.AsArray());
    }

    [Fact]
    public void The_bot_plays_ten_levels_through_the_keys_alone()
    {
        using var game = new HeadlessGame();
        var run = game.Run("data", "--autoplay", "10", "--keys-only", "--seed", "1");
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.StartsWith("autoplay: 10 levels won", lines[^1]);
        Assert.Contains(", 0 exceptions", lines[^1]);
        // Through the win screens, the settings and their credits, a special level's offer and a visit to the event.
        Assert.Contains(lines, l => l.StartsWith("screens: ", StringComparison.Ordinal) && l.Contains("settingsPanel") && l.Contains("creditsCard"));
        Assert.Contains(lines, l => l.StartsWith("special 0 ", StringComparison.Ordinal) && l.Contains(": won,", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("event 0 ", StringComparison.Ordinal) && l.Contains(": won,", StringComparison.Ordinal));
    }
}
