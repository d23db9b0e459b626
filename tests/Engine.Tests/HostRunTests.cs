/*
 * Runs HostRun.Run with a small host given as a delegate and checks what is left behind: the exit
 * code, the saved store, the log file and the world passed to the closing callback. The host may
 * return or throw; Run turns either into an exit code. A separate test holds the folder's lock
 * first and expects Run to give up without calling the host.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.Tests;

/// <summary>The lifecycle every host shares: however the host's part ends, the store is saved, the log says how, and the code tells it.</summary>
public sealed class HostRunTests : IDisposable
{
    private static readonly AppNames App = new("Test Game", "testgame", "TESTGAME_DATA_DIR", "");
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tintaro-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Both clocks are fixed, which is what lets the test compare the log's first line to the
    /// millisecond.
    /// </summary>
    private HostRun.Start Start => new(App, _folder, App.Title, "Test Game starts", () => new DateTime(2026, 1, 1), () => DateTimeOffset.UnixEpoch);

    public static TheoryData<string, Exception?, int, string> Endings => new()
    {
        { "the host's own end", null, HostExit.Ok, "Test Game ends after 1 frames." },
        { "content it cannot play without", new InvalidDataException("no levels"), HostExit.Failed, "The game cannot start: no levels" },
        { "anything else that escapes", new InvalidOperationException("broken"), HostExit.Failed, "The game stopped: System.InvalidOperationException: broken" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void However_the_host_ends_the_last_change_is_saved_and_the_log_says_how(string because, Exception? thrown, int code, string said)
    {
        World? ended = null;

        int exit = HostRun.Run(Start, run =>
        {
            var host = new HeadlessHost(store: run.Store);
            // Run learns of the world only through this assignment, and hands it to the closing
            // callback, where ended picks it up.
            run.World = host.World;
            host.RunFrame();
            // Changed but not committed here, so the 7 read back later can only have been saved by
            // Run itself, also when the next line throws.
            run.Store.SetInt("Level", 7);
            if (thrown is not null) throw thrown;
            return HostExit.Ok;
        }, w => ended = w);

        Assert.True(code == exit, because);
        // A second store opened on the same folder reads from disk, not from the memory of the run
        // that ended.
        Assert.Equal(7, new KeyValueStore(_folder, () => default).GetInt("Level"));
        Assert.NotNull(ended);
        string log = File.ReadAllText(Path.Combine(_folder, App.LogFileName));
        Assert.StartsWith("2026-01-01 00:00:00.000 INFO  Test Game starts", log);
        Assert.Contains(said, log);
    }

    [Fact]
    public void A_held_folder_ends_the_run_before_the_host_is_called()
    {
        // Takes the same lock file that Run uses, and keeps it until the test ends.
        using var held = DataFolderLock.Open(_folder, App.LockFileName, out _);
        bool called = false;

        Assert.Equal(HostExit.DataFolder, HostRun.Run(Start, _ => { called = true; return HostExit.Ok; }));
        Assert.False(called);
    }
}
