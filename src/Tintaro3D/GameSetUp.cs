using Tintaro3D.Engine;
using Tintaro3D.Engine.Platform;

namespace Tintaro3D.App;

/// <summary>
/// Registers the boot and game scenes and opens the first one. The title needs none of the
/// content, so the content is read behind it and the game scene waits for it only if it comes first.
/// </summary>
internal static class GameSetUp
{
    /// <param name="clock">Makes the world's wall clock; the host's choice, since only it may read real time.</param>
    /// <param name="singlePicture">An SVG file to play on its own instead of the series.</param>
    public static Action<World> For(bool skipBoot, Func<World, IWallClock> clock, string? singlePicture = null, bool watch = false) => world =>
    {
        world.WallClock = clock(world);
        // Read on a worker while the title shows; the pens' icons are drawn on this thread, since
        // drawing one builds its pen in the world.
        var content = Task.Run(() =>
        {
            var read = GameContentLoader.Load(ContentFolder.Locate(), drawIcons: false);
            return singlePicture is null ? read : SinglePicture.Use(read, singlePicture);
        });
        GameContent? ready = null;
        world.Scenes.Register(BootScene.BuildIndex, "Boot", w => BootScene.Build(w));
        world.Scenes.Register(GameScene.BuildIndex, "Game", w =>
        {
            if (ready is null)
            {
                ready = content.GetAwaiter().GetResult();
                GameContentLoader.DrawIcons(ready.Pens);
            }
            GameScene.Build(w, ready);
            if (watch && singlePicture is not null) SinglePicture.Watch(ready, singlePicture);
        });
        world.LoadSceneNow(skipBoot ? GameScene.BuildIndex : BootScene.BuildIndex);
    };
}
