using System.Diagnostics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.Tests;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tintaro-store-" + Guid.NewGuid().ToString("N"));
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
        Assert.False(File.Exists(store.FilePath));

        store.SetText("A", "{\"Gem\":1}");
        store.SetInt("B", -42);
        store.Commit();

        var again = Open();
        Assert.Equal("{\"Gem\":1}", again.GetText("A"));
        Assert.Equal(-42, again.GetInt("B"));
        Assert.Contains("\n", File.ReadAllText(store.FilePath));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"A\": {\"nested\": true}}")]
    public void An_unreadable_file_is_moved_aside_with_a_stamp_logged_and_the_store_starts_fresh(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, KeyValueStore.FileName), content);
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            var store = Open();
            Assert.Equal("", store.GetText("A"));
            Assert.EndsWith("unreadable-20261222-103000", store.SetAsidePath);
            Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
            Assert.True(log.Has(LogLevel.Error, store.SetAsidePath!));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Killing_a_writer_mid_loop_leaves_a_readable_store_with_a_committed_value()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        for (int round = 0; round < 3; round++)
        {
            var info = new ProcessStartInfo("dotnet", [writer, _folder]) { RedirectStandardOutput = true };
            using var process = Process.Start(info)!;
            Assert.Equal("ready", process.StandardOutput.ReadLine());
            Thread.Sleep(150 + round * 100);
            process.Kill();
            process.WaitForExit();

            var store = Open();
            Assert.Null(store.SetAsidePath);
            int counter = store.GetInt("counter");
            Assert.True(counter > 0, "the writer committed nothing");
            // Both keys come from one commit, so they always agree.
            Assert.EndsWith(counter.ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetText("mirror"));
        }
    }
}
