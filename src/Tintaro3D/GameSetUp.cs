using Tintaro3D.Engine;
using Tintaro3D.Engine.Platform;

namespace Tintaro3D.App;

/// <summary>Loads the content and registers the boot and game scenes, then opens the first one.</summary>
internal static class GameSetUp
{
    /// <param name="clock">Makes the world's wall clock; the host's choice, since only it may read real time.</param>
    /// <param name="singlePicture">An SVG file to play on its own instead of the series.</param>
    public static Action<World> For(bool skipBoot, Func<World, IWallClock> clock, string? singlePicture = null, bool watch = false) => world =>
    {
        world.WallClock = clock(world);
        var content = GameContentLoader.Load(ContentFolder.Locate());
        if (singlePicture is not null) content = SinglePicture.Use(content, singlePicture);
        world.Scenes.Register(BootScene.BuildIndex, "Boot", w => BootScene.Build(w));
        world.Scenes.Register(GameScene.BuildIndex, "Game", w =>
        {
            GameScene.Build(w, content);
            if (watch && singlePicture is not null) SinglePicture.Watch(content, singlePicture);
        });
        world.LoadSceneNow(skipBoot ? GameScene.BuildIndex : BootScene.BuildIndex);
    };
}
