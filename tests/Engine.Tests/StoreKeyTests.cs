/*
 * Makes changes to keys of a key-value store and checks them twice: in the store that made them,
 * and in a second store opened on the same folder, which can know only what was committed. xUnit
 * builds a new instance of the class for each case, so each case works in its own temporary
 * folder, which Dispose removes.
 */
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.Tests;

/// <summary>What a key holds after a delete or a change of kind, in memory and once reopened.</summary>
public sealed class StoreKeyTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tintaro-store-keys-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A second call reads back what an earlier store committed to the folder. The clock is fixed,
    /// so no result depends on the time of the run.
    /// </summary>
    private KeyValueStore Open() => new(_folder, () => DateTimeOffset.UnixEpoch);

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, hence the check.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<string, Action<KeyValueStore>, bool, string, int> Changes => new()
    {
        // because, what is done to key "K" (stored first as the text "seven" and K2 as the integer 2), then: has K, its text, its integer
        { "a text deleted", s => s.Delete("K"), false, "", 0 },
        { "a text turned into an integer", s => s.SetInt("K", 7), true, "", 7 },
        { "an integer turned into a text", s => { s.SetInt("K", 7); s.SetText("K", "back"); }, true, "back", 0 },
        { "an integer deleted", s => { s.SetInt("K", 7); s.Delete("K"); }, false, "", 0 },
        { "deleted, then set again", s => { s.Delete("K"); s.SetInt("K", -1); }, true, "", -1 },
        { "an absent key deleted", s => s.Delete("missing"), true, "seven", 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_key_holds_one_kind_at_a_time_and_a_deleted_key_stays_gone_after_a_reopen(string because, Action<KeyValueStore> change, bool has, string text, int number)
    {
        var store = Open();
        store.SetText("K", "seven");
        store.SetInt("K2", 2);
        // With "seven" committed before the change, a delete that only touched memory would show
        // up as the text coming back on reopening.
        store.Commit();

        change(store);
        store.Commit();

        // The array is built before the loop starts and after the commit above, so the reopened
        // store sees the change.
        foreach (var (when, s) in new[] { ("in memory", store), ("reopened", Open()) })
        {
            Assert.True(has == s.HasKey("K"), $"{because}, {when}: HasKey is {s.HasKey("K")}");
            Assert.Equal(text, s.GetText("K"));
            Assert.Equal(number, s.GetInt("K"));
            // K2 is left alone by all the changes and must keep its value.
            Assert.Equal(2, s.GetInt("K2"));
        }
    }

    [Fact]
    public void Deleting_an_absent_key_leaves_nothing_to_write()
    {
        var store = Open();
        store.Delete("never set");
        store.CommitIfChanged();
        Assert.False(File.Exists(store.FilePath));

        // Set and deleted between commits, the key ends absent as it began, but the store still
        // counts as changed.
        store.SetInt("K", 1);
        store.Delete("K");
        store.CommitIfChanged();
        Assert.True(File.Exists(store.FilePath), "deleting a key that was set is a change to write");
        Assert.False(Open().HasKey("K"));
    }
}
