/*
 * Exercises the three things done with a data folder at start: DataFolder.Prepare, the lock from
 * DataFolderLock.Take, and the rotation of logs by FileLogSink. Each test works on real files in
 * its own randomly named folder under the system's temporary path, made by the constructor and
 * deleted by Dispose.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.Tests;

/// <summary>The data folder at start: usable or said why not in one line, held by one game, and its log files.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tintaro-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("a file", "plain", "is a file")]
    [InlineData("below a file", "plain/data", "cannot be created")]
    [InlineData("a new folder", "new/data", null)]
    [InlineData("an existing folder", "", null)]
    public void A_data_folder_that_is_a_file_or_cannot_be_made_is_refused_in_one_line(string because, string relative, string? problem)
    {
        // Written for each case, so that "plain" names a file and "plain/data" has a file where
        // its parent folder should be.
        File.WriteAllText(Path.Combine(_root, "plain"), "x");
        // An empty relative part leaves _root itself, which the constructor has already made.
        string folder = Path.Combine(_root, relative);

        string? said = DataFolder.Prepare(folder);

        if (problem is null)
        {
            Assert.True(said is null, $"{because}: {said}");
            Assert.True(Directory.Exists(folder));
        }
        else
        {
            // Prepare returns null when it accepts the folder; the substitute text makes that
            // failure readable.
            Assert.Contains(problem, said ?? "(accepted)");
            Assert.DoesNotContain('\n', said!);
        }
    }

    [Fact]
    public void A_second_game_on_a_held_folder_is_told_so_and_gets_it_once_the_first_ends()
    {
        // The block's end disposes the first lock, and only that release lets the third Take
        // succeed.
        using (var first = DataFolderLock.Take(_root, "game.lock", out var none))
        {
            Assert.NotNull(first);
            Assert.Null(none);
            Assert.Null(DataFolderLock.Take(_root, "game.lock", out var problem));
            Assert.Contains("Another copy of the game", problem);
        }
        using var again = DataFolderLock.Take(_root, "game.lock", out var later);
        Assert.NotNull(again);
        Assert.Null(later);
    }

    [Fact]
    public void Removing_the_lock_file_while_a_game_runs_does_not_let_a_second_one_in()
    {
        using var first = DataFolderLock.Take(_root, "game.lock", out _);
        Assert.NotNull(first);
        // Deleting the name does not close the first game's open handle. The refusal must
        // therefore not depend on the file still being there, and it is asserted on Linux and
        // macOS only.
        File.Delete(Path.Combine(_root, "game.lock"));

        var second = DataFolderLock.Take(_root, "game.lock", out var problem);

        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        Assert.Null(second);
        Assert.Contains("Another copy of the game", problem);
    }

    [Fact]
    public void Each_run_starts_its_own_log_file_with_stamped_lines_and_five_are_kept()
    {
        string path = Path.Combine(_root, "game.log");
        var at = new DateTime(2026, 12, 24, 18, 5, 9, 250);
        for (int run = 1; run <= 7; run++)
        {
            // Opening the sink is what starts a new file, and it is disposed at the end of each
            // turn so the next run can move the file along.
            using var sink = new FileLogSink(path, () => at);
            sink.Write(LogLevel.Info, $"run {run}");
        }

        Assert.Equal("2026-12-24 18:05:09.250 INFO  run 7", File.ReadAllText(path).TrimEnd());
        // After seven runs game.log holds run 7, .1 holds run 6 and .4 holds run 3. Runs 1 and 2
        // have been dropped, which makes five files with the current one.
        for (int n = 1; n <= 4; n++) Assert.Contains($"run {7 - n}", File.ReadAllText($"{path}.{n}"));
        Assert.False(File.Exists($"{path}.5"));
    }
}
