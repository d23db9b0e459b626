using System.Numerics;
using Game.Common;
using Tintaro3D.Engine;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>
/// The game scene over the sample levels with doubles for the outside services: the flag sample
/// is won by taking the badge's red and pouring it into the banner, and lost by pouring the red
/// back into the badge until the moves run out.
/// </summary>
internal sealed class ScreenScene : IDisposable
{
    /// <param name="samples">The sample levels of every series; twenty flags unless told.</param>
    public ScreenScene(string? user = null, params string[] samples)
    {
        Analytics.Check.SetResult(DependencyStatus.Available);
        // The scene starts from fresh statics, then this runs before anything is built.
        Scene = new PlayScene(store =>
        {
            PlatformServices.Ads = Ads;
            PlatformServices.Analytics = Analytics;
            PlatformServices.Social = new FakeSocial();
            PlatformServices.Review = new FakeReview();
            PlatformServices.Notifications = new FakeNotifications();
            PlatformServices.Opener = Opener;
            if (user is not null) store.SetText(DataManager.USERDATA_KEY, user);
        }, samples.Length > 0 ? samples : Flags);
        Host.World.Clock.Scale = 1;
    }

    /// <summary>Twenty flags: every normal, special and event level is the flag.</summary>
    private static readonly string[] Flags = [.. Enumerable.Repeat("01-flag.svg", 20)];

    public PlayScene Scene { get; }
    public FakeAds Ads { get; } = new();
    public FakeAnalytics Analytics { get; } = new();
    public FakeOpener Opener { get; } = new();
    public Tintaro3D.Engine.Hosting.HeadlessHost Host => Scene.Host;
    public GameplayUI Ui => GameplayUI.Instance;
    public UserData User => DataManager.Instance!.m_UserData;
    public double Now => Scene.Now;

    public void Run(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Plays the flag to its win and runs until the win screen opens.</summary>
    public void Win()
    {
        Scene.Tap(FlagSample.Badge);
        Scene.Tap(FlagSample.Banner);
        Assert.True(Host.RunUntil(() => Ui.screenWin!.ActiveSelf, 6));
    }

    /// <summary>Pours the badge's red back until the moves run out, then runs until the lose popup opens.</summary>
    public void Lose()
    {
        while (!Gameplay.isPause)
        {
            Scene.Tap(FlagSample.Badge);
            Scene.Tap(FlagSample.Badge);
        }
        Assert.True(Host.RunUntil(() => Ui.losePopup.ActiveSelf, 3));
    }

    /// <summary>Runs until the level command in flight has put its level in place and play is back.</summary>
    public void UntilPlay() => Assert.True(Host.RunUntil(() => !Gameplay.isPause, 3));

    /// <summary>The active button of that name, as a script would find it.</summary>
    public UiButton Button(string name) =>
        Find(Scene.Host.World.Roots, name) ?? throw new Xunit.Sdk.XunitException($"No active button named {name}.");

    public bool HasActiveButton(string name) => Find(Scene.Host.World.Roots, name) is not null;

    private static UiButton? Find(IEnumerable<SceneObject> roots, string name)
    {
        foreach (var root in roots)
            foreach (var b in root.FindAllBelow<UiButton>())
                if (b.Object.Name == name && b.Object.ActiveInTree) return b;
        return null;
    }

    public void Dispose()
    {
        Scene.Dispose();
        PlatformServices.Reset();
    }
}
