using Tintaro3D.Engine;
using Tintaro3D.Engine.Platform;
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.App;

/// <summary>
/// Registers the boot and game scenes and opens the first one. The title needs none of the
/// content, so the content is read behind it and the game scene waits for it only if it comes first.
/// </summary>
internal static class GameSetUp
{
    /// <param name="clock">Makes the world's wall clock; the host's choice, since only it may read real time.</param>
    /// <param name="singlePicture">An SVG file to play on its own instead of the series.</param>
    /// <param name="realTime">Frames come in real time, so the title may stay until the game scene's work ahead is done.</param>
    public static Action<World> For(bool skipBoot, Func<World, IWallClock> clock, string? singlePicture = null, bool watch = false, bool realTime = false) => world =>
    {
        world.WallClock = clock(world);
        // Read on a worker while the title shows, with the pictures the game scene opens on (the
        // saved level's meshes and level-bar picture), so that its first frame does not make them;
        // the pens' icons are begun on this thread, since each builds its pen in the world. The read
        // keeps every core busy, so it begins once the title's first frame is on screen.
        int level = SavedLevel(world);
        Task<GameContent>? content = null;
        Task<GameContent> Read() => content ??= Task.Run(() =>
        {
            // The screens' pictograms, painted beside the content rather than in the frame that builds the game scene.
            var pictograms = Pictograms.PaintAhead();
            // The game scene's build reads the player's records, and its first frames make the
            // run's first commit and set the day's reminders.
            DataManager.PrepareRecords();
            KeyValueStore.PrepareCommits();
            ReminderFile.PrepareFiles();
            var read = GameContentLoader.Load(ContentFolder.Locate(), drawIcons: false);
            var used = singlePicture is null ? read : SinglePicture.Use(read, singlePicture);
            var colors = used.Colors;
            if (level >= 0 && level < colors.mapTemplates.Count)
            {
                colors.mapTemplates[level]?.Prepare();
                if (level < colors.maps.Count) _ = colors.maps[level]?.Pixels;
            }
            // The event button's badge, the event's first picture, shows on the play screen from its first frame.
            if (colors.eventMaps is [{ } badge, ..]) _ = badge.Pixels;
            pictograms.Wait();
            return used;
        });
        GameContent? ready = null;
        var ahead = new SceneAhead(Read);
        world.Scenes.Register(BootScene.BuildIndex, "Boot", w => BootScene.Build(w, shown: () => Read(), makeReady: ahead.Step, holdsUntilReady: realTime));
        world.Scenes.Register(GameScene.BuildIndex, "Game", w =>
        {
            // Built again later (a scene loaded anew), the scene finds its content as it left it.
            bool collect = ready is null && ahead.Ready is null;
            ready ??= ahead.Finish();
            GameScene.Build(w, ready);
            // Without the title (or before it could do it), the collection the title would have
            // made is made here, in the frame that builds the scene and is long anyway.
            if (collect) GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            if (watch && singlePicture is not null) SinglePicture.Watch(ready, singlePicture);
        });
        world.LoadSceneNow(skipBoot ? GameScene.BuildIndex : BootScene.BuildIndex);
    };

    /// <summary>The normal level the player record names, or the first when there is none to read (the game scene reports a bad record).</summary>
    private static int SavedLevel(World world) =>
        world.Store?.GetText(DataManager.USERDATA_KEY) is { Length: > 0 } text && UserData.TryRead(text, out var user)
            ? user.CurrentLevel
            : 0;
}
