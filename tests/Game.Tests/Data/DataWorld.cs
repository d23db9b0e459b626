/*
 * Builds the surroundings for tests of saved data and takes them down again. The constructor
 * clears static state, starts capturing the log, then opens the store and hands it to the host;
 * tests add a DataManager or labels afterwards, and Dispose must run so that neither statics, sink
 * nor folder outlive the test.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Storage;
using Tintaro3D.Engine.UI;

namespace GameTests;

/// <summary>A headless world with a store in a fresh folder, a captured log and no manager left from another test.</summary>
public sealed class DataWorld : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tintaro3d-data-" + Guid.NewGuid().ToString("N"));

    public DataWorld(bool withStore = true)
    {
        GameStatics.Reset();
        // Registered before the store is opened, so lines logged while it opens are captured too.
        Log.AddSink(LogLines);
        Store = withStore ? OpenStore() : null;
        Host = new HeadlessHost(store: Store);
    }

    public HeadlessHost Host { get; }
    public KeyValueStore? Store { get; }
    public CapturingLogSink LogLines { get; } = new();

    /// <summary>The store as it is on disk, opened afresh.</summary>
    public KeyValueStore OpenStore() => new(folder, () => DateTimeOffset.UnixEpoch);

    /// <summary>
    /// Ids run from 0 and equal their positions, while shopId cycles through 0, 1, 2: five pens get
    /// shops 0, 1, 2, 0, 1.
    /// </summary>
    public static PenTable Catalogue(int pens) =>
        new() { penDetails = [.. Enumerable.Range(0, pens).Select(id => new PenDetail { id = id, shopId = id % 3 })] };

    public DataManager AddManager(int pens = 3) =>
        new SceneObject("Data").Add(new DataManager { penTable = Catalogue(pens) });

    public UiText AddLabel(DataChange.Type type, string shown = "")
    {
        var o = new SceneObject($"{type} label");
        var text = o.Add(new UiText { Text = shown });
        o.Add(new DataChange { type = type });
        return text;
    }

    public void Dispose()
    {
        GameStatics.Reset();
        Log.RemoveSink(LogLines);
        // Without a store nothing here creates the folder, and deleting a missing directory
        // throws.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
