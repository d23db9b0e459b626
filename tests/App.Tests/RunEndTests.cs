/*
 * Runs the headless game to its end in two ways: stopped by a signal while the bot plays, or
 * refused because an output path cannot be written. Each test judges the run from outside, by its
 * exit code, its error text and the files under its own HeadlessGame folder, so the game must have
 * exited before anything is read.
 */
using System.Text.Json.Nodes;

namespace Tintaro3D.App.Tests;

/// <summary>How a run ends when it is stopped from outside, and when a file it was asked to write cannot be.</summary>
public class RunEndTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void A_stop_signal_ends_the_run_as_the_close_button_does(string signal)
    {
        using var game = new HeadlessGame();
        // Once the bot has won a level, the store holds a record, and the end must save and dump the latest.
        var run = game.RunUntilSignalled("data", signal, data => File.Exists(Path.Combine(data, "store.json")),
            "--skip-boot", "--autoplay", "100000", "--seed", "3", "--dump-state", game.PathOf("end.json"));

        Assert.True(run.ExitCode == 0, $"{signal}: exit {run.ExitCode}; {run.Errors}");
        string log = File.ReadAllText(game.PathOf("data/tintaro3d.log"));
        Assert.Contains($"Stopped by SIG{signal}", log);
        Assert.Contains("ends after", log);
        // The dump and the store file are compared as strings, so the state dumped at the end must
        // hold the very record that was saved last.
        var end = game.Dump("end.json");
        string saved = (string)JsonNode.Parse(File.ReadAllText(game.PathOf("data/store.json")))!["USERDATA_KEY"]!;
        Assert.Equal(saved, (string?)end["store"]!["USERDATA_KEY"]);
    }

    public static TheoryData<string, string, string> RefusedOutputs => new()
    {
        { "--dump-state", "/dev/null", "is a device" },
        { "--record", "missing/run.txt", "does not exist" },
        { "--dump-state", "data", "is a folder" },
    };

    [Theory]
    [MemberData(nameof(RefusedOutputs))]
    public void An_output_that_cannot_be_written_there_ends_the_run_before_it_starts_with_one_line(string option, string target, string said)
    {
        using var game = new HeadlessGame();
        Directory.CreateDirectory(game.PathOf("data"));
        // A rooted target is used as it stands. The others land in the game's folder, where "data"
        // has just been made and "missing" has not.
        string path = target.StartsWith('/') ? target : game.PathOf(target);

        var run = game.Run("data", "--skip-boot", "--frames", "5", option, path);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(option, run.Errors);
        Assert.Contains(said, run.Errors);
        Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The refusal must not create the parent folder it found lacking.
        Assert.False(Directory.Exists(game.PathOf("missing")));
        Assert.False(File.Exists(game.PathOf("data/store.json")), "the run never started");
    }
}
