/*
 * Sets up and tears down the surroundings of a service test. The constructor resets the game's
 * statics, makes a uniquely named temporary folder, joins log, store and host to it, and puts the
 * doubles into the static PlatformServices. That state is shared by the process, so a second world
 * alive at the same time would replace the first one's doubles. Dispose undoes the setup and
 * deletes the folder.
 */
using Game.Common;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Storage;

namespace GameTests;

/// <summary>
/// A headless world with a store and a data folder of its own, a wall clock the test sets, a
/// captured log, and a double in place of every outside service.
/// </summary>
internal sealed class ServiceWorld : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tintaro-services-" + Guid.NewGuid().ToString("N"));

    public ServiceWorld(DateTime? now = null, bool withClock = true)
    {
        Forget();
        Directory.CreateDirectory(folder);
        Log.AddSink(LogLines);
        Store = new KeyValueStore(folder, () => DateTimeOffset.UnixEpoch);
        Host = new HeadlessHost(540, 960, store: Store);
        Host.World.DataFolder = folder;
        Clock = new TestClock(now ?? new DateTime(2026, 12, 24, 8, 15, 0));
        // Without it the world keeps the wall clock the host gave it, and setting Clock has no
        // effect on it.
        if (withClock) Host.World.WallClock = Clock;
        PlatformServices.Ads = Ads;
        PlatformServices.Analytics = Analytics;
        PlatformServices.Social = Social;
        PlatformServices.Review = Review;
        PlatformServices.Notifications = Notifications;
        PlatformServices.Opener = Opener;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public KeyValueStore Store { get; }
    public string Folder => folder;
    public TestClock Clock { get; }
    /// <summary>
    /// Property initialisers run before the constructor's body, so the sink and the doubles exist
    /// when it hands them out.
    /// </summary>
    public CapturingLogSink LogLines { get; } = new();
    public FakeAds Ads { get; } = new();
    public FakeAnalytics Analytics { get; } = new();
    public FakeSocial Social { get; } = new();
    public FakeReview Review { get; } = new();
    public FakeNotifications Notifications { get; } = new();
    public FakeOpener Opener { get; } = new();

    public T Place<T>(string name) where T : Component, new() => new SceneObject(name).Add<T>();

    /// <summary>Runs whole frames for <paramref name="seconds"/>.</summary>
    public void Run(double seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        Forget();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static void Forget()
    {
        GameStatics.Reset();
    }
}
