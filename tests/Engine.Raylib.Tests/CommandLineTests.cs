/*
 * Runs the built game as a child process with window: false, so no virtual screen is started, and
 * judges it by its exit code and printed text. Bad options and an unusable data folder must give
 * 2, a missing display 1, and help 0. Runs that name a data folder work inside a temporary one.
 */
namespace Tintaro3D.Desktop.Tests;

/// <summary>What the executable says and returns before any window opens.</summary>
[Collection(ProcessCollection.Name)]
public class CommandLineTests
{
    [Theory]
    [InlineData(new[] { "--size", "12" }, 2, "--size")]
    [InlineData(new[] { "--bogus" }, 2, "'--bogus'")]
    [InlineData(new[] { "--help" }, 0, "--screenshot <PATH>")]
    public void Answers_options_with_a_message_and_exit_code(string[] args, int exitCode, string says)
    {
        var outcome = GameProcess.Run(args, window: false);
        Assert.Equal(exitCode, outcome.ExitCode);
        Assert.Contains(says, outcome.Output + outcome.Errors);
    }

    [Fact]
    public void Says_plainly_when_there_is_no_display()
    {
        using var folder = new TempFolder();
        // The null values take both variables out of the child's environment, so the test also
        // holds on a machine that has a display.
        var outcome = GameProcess.Run(["--data-dir", folder.Path, "--frames", "1"], window: false,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains("no display", outcome.Output + outcome.Errors, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_or_held_by_another_game_ends_the_start_in_one_line_with_code_2()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("plain"), "x");
        var onFile = GameProcess.Run(["--data-dir", folder.File("plain"), "--frames", "1"], window: false);
        Assert.Equal(2, onFile.ExitCode);
        Assert.Single(onFile.Errors.Trim().Split('\n'));
        Assert.Contains("is a file", onFile.Errors);

        // This process keeps the lock until the test ends, so the child started next must find it
        // taken.
        using var held = Tintaro3D.Engine.Storage.DataFolderLock.Take(folder.Path, "tintaro3d.lock", out _);
        var second = GameProcess.Run(["--data-dir", folder.Path, "--frames", "1"], window: false);
        Assert.Equal(2, second.ExitCode);
        Assert.Contains("Another copy of the game", second.Errors);
        Assert.False(File.Exists(folder.File("tintaro3d.log")), "the second game must not touch the folder's files");
    }
}
