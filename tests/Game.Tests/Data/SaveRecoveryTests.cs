using System.Text;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Storage;

namespace GameTests;

/// <summary>
/// A damaged save is repaired the same way whatever the damage: the best copy is played, the previous
/// generation is never written over while it holds the only good one, and the notice says what happened.
/// </summary>
public sealed class SaveRecoveryTests : IDisposable
{
    private const string Good = "{\"USERDATA_KEY\": \"{\\\"Gem\\\":500,\\\"CurrentLevel\\\":29}\"}";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tintaro3d-recovery-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink log = new();

    public SaveRecoveryTests()
    {
        DataManager.ResetStatics();
        Directory.CreateDirectory(folder);
        Log.AddSink(log);
    }

    public void Dispose()
    {
        DataManager.ResetStatics();
        Log.RemoveSink(log);
        Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string, string, string?, int, StoreRecovery> Saves => new()
    {
        // because, store.json, store.json.previous (null: none), gems played, what the notice tells
        { "the record holds a JSON object (a hand edit without the escaping)", "{\"USERDATA_KEY\": {\"Gem\": 900}, \"SETTINGS_SOUND\": 0}", Good, 500, StoreRecovery.PartFromPrevious },
        { "the record holds a bare number", "{\"USERDATA_KEY\": 7}", Good, 500, StoreRecovery.PartFromPrevious },
        { "the record's text does not parse", "{\"USERDATA_KEY\": \"{\\\"Gem\\\":9\"}", Good, 500, StoreRecovery.PartFromPrevious },
        { "the store is not JSON", "{ broken", Good, 500, StoreRecovery.WholeFromPrevious },
        { "a byte order mark before good records", "\uFEFF{\"USERDATA_KEY\": \"{\\\"Gem\\\":700}\"}", Good, 700, StoreRecovery.None },
        { "both generations broken", "{ broken", "also broken", 0, StoreRecovery.Fresh },
        { "the record of a wrong kind and no previous save", "{\"USERDATA_KEY\": {\"Gem\": 900}}", null, 0, StoreRecovery.PartLost },
        { "the record's text unreadable and no previous save", "{\"USERDATA_KEY\": \"{\\\"Gem\"}", null, 0, StoreRecovery.Fresh },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void The_best_copy_is_played_the_previous_save_kept_and_the_notice_truthful(string because, string store, string? previous, int gems, StoreRecovery told)
    {
        File.WriteAllText(Path.Combine(folder, KeyValueStore.FileName), store, new UTF8Encoding(false));
        if (previous is not null) File.WriteAllText(Path.Combine(folder, KeyValueStore.PreviousFileName), previous);
        var opened = new KeyValueStore(folder, () => DateTimeOffset.UnixEpoch);
        var host = new HeadlessHost(store: opened);
        var manager = new Tintaro3D.Engine.SceneObject("Data").Add(new DataManager { penTable = DataWorld.Catalogue(3) });
        host.RunFrame();

        Assert.True(gems == manager.m_UserData.Gem, $"{because}: {manager.m_UserData.Gem} gems");
        Assert.True(told == opened.Recovery, $"{because}: {opened.Recovery}");
        Assert.Equal(told == StoreRecovery.None, SaveNotice.Told(opened.Recovery) is null);

        // The first save after the repair: the good copy survives it on disk, in the store and, where it came from there, in the previous generation.
        manager.AddGem(1, 0);
        host.RunFrame();
        var again = new KeyValueStore(folder, () => DateTimeOffset.UnixEpoch);
        Assert.Contains($"\"Gem\":{gems + 1}", again.GetText(DataManager.USERDATA_KEY));
        if (told == StoreRecovery.PartFromPrevious) Assert.Contains("\"Gem\":500", again.GetPreviousText(DataManager.USERDATA_KEY));
    }
}
