/*
 * Checks a key-value store that writes its commits on a background thread. Each test changes
 * values through one store, then opens a second store on the same folder to see what actually
 * reached the disk. Since writes finish later than Commit returns, results are read only after
 * WaitForWrites or CommitOnExit, except where a test looks at the file midway on purpose. The last
 * test maps exceptions to failure kinds without any store.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.Tests;

/// <summary>Commits written off the caller's thread keep their order and their failures; a failure is told apart by its kind, not its message.</summary>
public sealed class StoreWritingTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tintaro-writing-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Every call makes a separate store over the same folder. The clock is fixed, so nothing
    /// depends on the time of the run.
    /// </summary>
    private KeyValueStore Open(bool background = true) => new(_folder, () => DateTimeOffset.UnixEpoch, background);

    public void Dispose()
    {
        // The tests of failure kinds open no store, so the folder may not exist.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Background_commits_land_in_order_and_the_exit_save_waits_for_the_last()
    {
        var store = Open();
        for (int i = 1; i <= 500; i++)
        {
            store.SetInt("counter", i);
            store.SetText("mirror", $"value {i}");
            store.Commit();
            // Whatever the writer has reached, the file holds one whole commit, never an older one than before.
            if (i % 50 == 0)
            {
                var seen = Open(background: false);
                // Both keys are set from the same number, so a file mixing two commits would not
                // match: counter 350 needs "value 350". Before any commit has landed there is no
                // text yet, and that counts as "value 0".
                Assert.Equal($"value {seen.GetInt("counter")}", seen.GetText("mirror") is "" ? "value 0" : seen.GetText("mirror"));
            }
        }
        store.SetInt("counter", 501);
        // 501 has been set but not committed, so the exit save must write it as well as wait for
        // the queue.
        Assert.True(store.CommitOnExit());
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(501, Open(background: false).GetInt("counter"));
    }

    [Fact]
    public void A_background_commit_that_fails_is_reported_by_kind_and_tried_again_on_exit()
    {
        var store = Open();
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            // A folder where the temporary file goes makes every write fail.
            string blocker = store.FilePath + ".tmp";
            Directory.CreateDirectory(blocker);
            store.SetInt("Level", 5);
            store.Commit();
            // The failure is recorded on the writer's thread; reading it without this wait would
            // be a race.
            store.WaitForWrites();
            Assert.Equal(SaveFailure.FolderNotWritable, store.Failure);
            Assert.True(store.HasUnsavedChanges);

            Directory.Delete(blocker);
            // Nothing is set again after the blocker goes, so the 5 found on disk comes from the
            // change the store kept after its failed write.
            Assert.True(store.CommitOnExit());
            Assert.Null(store.SaveProblem);
            Assert.Equal(5, Open(background: false).GetInt("Level"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    /// <summary>
    /// The second argument of IOException becomes its HResult, which differs by platform. Messages
    /// are chosen to mislead: a full disk reported in French, and "No space left" carrying a
    /// different code.
    /// </summary>
    public static TheoryData<string, Exception, SaveFailure> Errors => new()
    {
        { "no permission", new UnauthorizedAccessException("Access to the path is denied."), SaveFailure.FolderNotWritable },
        { "no space, by its code", new IOException("Plus d'espace disponible sur le périphérique", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28), SaveFailure.DiskFull },
        { "a message that says space but a code that does not", new IOException("No space left on device", 5), SaveFailure.CannotWrite },
        { "a read-only file system", new IOException("Read-only file system", OperatingSystem.IsWindows() ? 5 : 30), OperatingSystem.IsWindows() ? SaveFailure.CannotWrite : SaveFailure.FolderNotWritable },
        { "any other input/output error", new IOException("Input/output error", 5), SaveFailure.CannotWrite },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void A_save_failure_is_told_apart_by_its_type_and_code_never_its_message(string because, Exception error, SaveFailure kind)
    {
        Assert.True(kind == SaveFailures.Of(error), because);
    }
}
