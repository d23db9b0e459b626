/*
 * Tests KeyValueStore against real files: what it reads back, what it does with damaged files, and
 * when it writes. A commit goes through a temporary file and keeps the replaced store as the
 * previous generation; a file or entry that cannot be read is moved to a set-aside file and not
 * lost. Most tests write or damage files first, then call Open, and open a second store to see
 * what truly reached the disk. The last test kills a separate writing process to check that a
 * commit is never half done.
 */
using System.Diagnostics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.Tests;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tintaro-store-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The fixed clock makes set-aside names predictable: this moment becomes 20261222-103000 in
    /// Stamped.
    /// </summary>
    private static readonly DateTimeOffset Stamp = new(2026, 12, 22, 10, 30, 0, TimeSpan.Zero);

    private KeyValueStore Open() => new(_folder, () => Stamp);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Absent_keys_read_as_empty_text_and_zero_and_values_survive_a_reopen()
    {
        var store = Open();
        Assert.Equal("", store.GetText("A"));
        Assert.Equal(0, store.GetInt("B"));
        // Opening and reading create no file; the first commit does.
        Assert.False(File.Exists(store.FilePath));

        store.SetText("A", "{\"Gem\":1}");
        store.SetInt("B", -42);
        store.Commit();

        var again = Open();
        Assert.Equal("{\"Gem\":1}", again.GetText("A"));
        Assert.Equal(-42, again.GetInt("B"));
        // The file is laid out over several lines, and a text that is itself JSON is stored as an
        // escaped string, not as a nested object.
        Assert.Contains("\n", File.ReadAllText(store.FilePath));
        Assert.Contains("\"A\": \"{\\\"Gem\\\":1}\"", File.ReadAllText(store.FilePath));
    }

    private string StorePath => Path.Combine(_folder, KeyValueStore.FileName);
    private string PreviousPath => Path.Combine(_folder, KeyValueStore.PreviousFileName);
    private const string Stamped = KeyValueStore.FileName + ".unreadable-20261222-103000";

    /// <summary>
    /// The log is shared by the whole process, so each caller removes the sink in a finally block;
    /// otherwise it would go on collecting lines from later tests.
    /// </summary>
    private CapturingLogSink Capture()
    {
        var log = new CapturingLogSink();
        Log.AddSink(log);
        return log;
    }

    private void WriteFile(string name, string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, name), content);
    }

    /// <summary>
    /// The columns are the case, the store file's content and the previous generation's content,
    /// where an empty text means that no such file is written.
    /// </summary>
    public static TheoryData<string, string, string> UnreadableFiles => new()
    {
        { "not JSON", "{ not json", "" },
        { "an array", "[1, 2]", "" },
        { "cut short", "{\"A\": \"kept\", \"B\": 4", "" },
        { "broken UTF-8", "{\"A\": \"\u00ff\"}", "" },
        { "not JSON, with a good previous generation", "{ not json", "{\"A\": \"older\"}" },
        { "cut short, with a good previous generation", "{\"A\": \"new", "{\"A\": \"older\"}" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_set_aside_and_the_previous_generation_is_used_else_a_fresh_store(string because, string content, string previous)
    {
        WriteFile(KeyValueStore.FileName, content);
        // A text written by WriteAllText is always valid UTF-8, so this row's content is replaced
        // with raw bytes: 0xC3 announces a second byte, and 0x28 cannot be one. The row is
        // recognised by "UTF-8" in its name, so renaming it would drop the damage.
        if (because.Contains("UTF-8", StringComparison.Ordinal)) File.WriteAllBytes(StorePath, [.. "{\"A\": \""u8, 0xC3, 0x28, .. "\"}"u8]);
        if (previous.Length > 0) WriteFile(KeyValueStore.PreviousFileName, previous);
        var log = Capture();
        try
        {
            var store = Open();
            Assert.Equal(previous.Length > 0 ? "older" : "", store.GetText("A"));
            Assert.Equal(previous.Length > 0, store.UsedPreviousGeneration);
            Assert.EndsWith(Stamped, store.SetAsidePath);
            // The damaged file was moved, not copied, and opening writes no replacement; the store
            // file returns only with the commit below.
            Assert.False(File.Exists(StorePath), because);
            Assert.True(log.Has(LogLevel.Error, store.SetAsidePath!), because);

            // The recovered contents become the store; the set-aside file is never written over.
            byte[] aside = File.ReadAllBytes(store.SetAsidePath!);
            Assert.True(store.Commit());
            Assert.Equal(store.GetText("A"), Open().GetText("A"));
            Assert.Equal(aside, File.ReadAllBytes(store.SetAsidePath!));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void A_set_aside_name_already_taken_gets_the_next_free_one_and_the_old_file_stays()
    {
        WriteFile(Stamped, "an earlier fault");
        WriteFile(Stamped + "-2", "another");
        WriteFile(KeyValueStore.FileName, "{ broken");

        var store = Open();

        // The plain name and the one ending in -2 are taken, so the next free one ends in -3. The
        // asserts that follow check that neither earlier file was overwritten.
        Assert.EndsWith(Stamped + "-3", store.SetAsidePath);
        Assert.Equal("{ broken", File.ReadAllText(store.SetAsidePath!));
        Assert.Equal("an earlier fault", File.ReadAllText(Path.Combine(_folder, Stamped)));
        Assert.Equal("another", File.ReadAllText(Path.Combine(_folder, Stamped + "-2")));
    }

    /// <summary>
    /// Each value is valid JSON but neither a text nor a 32-bit whole number. The last is 2 to the
    /// power of 32, well past the largest int, 2147483647.
    /// </summary>
    public static TheoryData<string, string> WrongKinds => new()
    {
        { "a fraction", "1.5" },
        { "null", "null" },
        { "a boolean", "true" },
        { "an object", "{\"nested\": 1}" },
        { "an array", "[1, 2]" },
        { "a number past 32 bits", "4294967296" },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void An_entry_of_the_wrong_kind_is_set_aside_alone_and_its_neighbours_are_kept(string because, string value)
    {
        WriteFile(KeyValueStore.FileName, $"{{\"A\": \"text\", \"Odd\": {value}, \"B\": 7}}");

        var store = Open();

        Assert.Equal("text", store.GetText("A"));
        Assert.Equal(7, store.GetInt("B"));
        Assert.False(store.HasKey("Odd"), because);
        using var aside = System.Text.Json.JsonDocument.Parse(File.ReadAllText(store.SetAsidePath!));
        // Compared as raw text, so the value must be kept exactly as it was written, and the count
        // below shows that only the odd entry was moved.
        Assert.Equal(value, aside.RootElement.GetProperty("Odd").GetRawText());
        Assert.Single(aside.RootElement.EnumerateObject());

        // Written without it at the next commit; reopening sets nothing more aside.
        store.CommitIfChanged();
        var again = Open();
        Assert.Empty(again.SetAsidePaths);
        Assert.Equal("text", again.GetText("A"));
    }

    [Fact]
    public void A_key_given_twice_counts_once_the_last_one_with_a_warning()
    {
        // N changes kind between its two entries. The last one wins whole, so N is a text, and
        // reading it as a number gives 0 and not the earlier 1.
        WriteFile(KeyValueStore.FileName, "{\"A\": \"first\", \"N\": 1, \"A\": \"last\", \"N\": \"now a text\"}");
        var log = Capture();
        try
        {
            var store = Open();
            Assert.Equal("last", store.GetText("A"));
            Assert.Equal("now a text", store.GetText("N"));
            Assert.Equal(0, store.GetInt("N"));
            Assert.Empty(store.SetAsidePaths);
            Assert.True(log.Has(LogLevel.Warning, "'A' more than once"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void A_commit_keeps_the_store_it_replaces_as_the_previous_generation()
    {
        var store = Open();
        store.SetText("A", "one");
        store.Commit();
        // The first commit replaces nothing, so there is no previous generation yet.
        Assert.False(File.Exists(PreviousPath));
        store.SetText("A", "two");
        store.Commit();
        store.SetText("A", "three");
        store.Commit();

        Assert.Equal("three", Open().GetText("A"));
        // Each commit moves the generations on by one: after "three" the previous file holds
        // "two", and "one" is gone.
        Assert.Equal("two", store.GetPreviousText("A"));
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    [Fact]
    public void A_store_file_that_is_a_folder_is_left_alone_and_the_previous_generation_read()
    {
        // A folder in the store file's place can be neither read nor replaced. It is not set aside
        // like a damaged file; the previous generation is read, and commits report failure.
        Directory.CreateDirectory(StorePath);
        WriteFile(KeyValueStore.PreviousFileName, "{\"A\": \"older\"}");

        var store = Open();

        Assert.Equal("older", store.GetText("A"));
        Assert.False(store.Commit());
        Assert.Equal("the save file is a folder", store.SaveProblem);
        Assert.True(Directory.Exists(StorePath));
    }

    [Fact]
    public void A_failed_commit_keeps_the_contents_logs_once_and_is_tried_again_at_the_next_change()
    {
        var store = Open();
        // A folder where the temporary file goes makes every write fail, even for a user who may write anywhere.
        string blocker = StorePath + ".tmp";
        Directory.CreateDirectory(blocker);
        var log = Capture();
        try
        {
            store.SetInt("Level", 5);
            store.CommitIfChanged();
            // The second call finds no change since the failure and does not try again, which is
            // why only one error is logged.
            store.CommitIfChanged();
            Assert.NotNull(store.SaveProblem);
            Assert.True(store.HasUnsavedChanges);
            Assert.Equal(5, store.GetInt("Level"));
            Assert.Single(log.Lines, l => l.Level == LogLevel.Error);

            Directory.Delete(blocker);
            store.CommitIfChanged();
            Assert.True(store.HasUnsavedChanges, "no change since the failure, so no retry every frame");
            // A new change is what allows the next try. It succeeds because the blocking folder is
            // gone, and success clears SaveProblem.
            store.SetInt("Level", 6);
            store.CommitIfChanged();
            Assert.Null(store.SaveProblem);
            Assert.Equal(6, Open().GetInt("Level"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void On_exit_a_failed_commit_is_tried_once_more_and_nothing_is_written_when_nothing_changed()
    {
        var store = Open();
        string blocker = StorePath + ".tmp";
        Directory.CreateDirectory(blocker);
        store.SetInt("Level", 5);
        store.CommitIfChanged();
        Directory.Delete(blocker);
        // Unlike CommitIfChanged, this tries again with no new change, since there will be no
        // later chance to save.
        Assert.True(store.CommitOnExit());
        Assert.Equal(5, Open().GetInt("Level"));

        var again = Open();
        // Setting a key to the value it already has is not a change, so the exit below has nothing
        // to write.
        again.SetInt("Level", 5);
        var written = File.GetLastWriteTimeUtc(StorePath);
        // The time is moved back an hour so that a rewrite would show clearly, even where file
        // times are coarse or the test runs within one tick.
        File.SetLastWriteTimeUtc(StorePath, written.AddHours(-1));
        Assert.True(again.CommitOnExit());
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(StorePath));
    }

    [Fact]
    public void Killing_a_writer_mid_loop_leaves_a_readable_store_with_a_committed_value()
    {
        // The writer is a separate program that must be built into the tests' own output folder.
        string writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        for (int round = 0; round < 3; round++)
        {
            var info = new ProcessStartInfo("dotnet", [writer, _folder]) { RedirectStandardOutput = true };
            using var process = Process.Start(info)!;
            Assert.Equal("ready", process.StandardOutput.ReadLine());
            // Waiting for this line ensures that at least one commit is on disk before the kill,
            // so the counter cannot fairly be 0.
            Assert.Equal("committed", process.StandardOutput.ReadLine());
            // Kill at a different point of the loop each round; what is on disk is already known good.
            Thread.Sleep(20 + round * 30);
            // Ends the process at once, with no chance to finish a write. The delays of 20, 50 and
            // 80 ms make the kill fall at different points.
            process.Kill();
            // Kill only asks for the end; without this wait the store could be opened while the
            // writer still runs.
            process.WaitForExit();

            var store = Open();
            // Nothing set aside means that the store file itself was readable and no recovery was
            // needed.
            Assert.Null(store.SetAsidePath);
            int counter = store.GetInt("counter");
            Assert.True(counter > 0, "the writer committed nothing");
            // Both keys come from one commit, so they always agree.
            Assert.EndsWith(counter.ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetText("mirror"));
        }
    }
}
