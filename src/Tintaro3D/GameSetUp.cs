using Tintaro3D.Engine;

namespace Tintaro3D.App;

/// <summary>
/// Registers the boot and game scenes and opens the first one. The title needs none of the
/// content, so the content is read behind it and the game scene waits for it only if it comes first.
/// </summary>
internal static class GameSetUp
{
    public static Action<World> For(bool skipBoot) => world =>
    {
        var content = Task.Run(() => GameContentLoader.Load(ContentFolder.Locate()));
        world.Scenes.Register(BootScene.BuildIndex, "Boot", w => BootScene.Build(w));
        world.Scenes.Register(GameScene.BuildIndex, "Game", w => GameScene.Build(w, content.GetAwaiter().GetResult()));
        world.LoadSceneNow(skipBoot ? GameScene.BuildIndex : BootScene.BuildIndex);
    };
}
