using Tintaro3D.Engine;

namespace Tintaro3D.App;

/// <summary>Loads the content and registers the boot and game scenes, then opens the first one.</summary>
internal static class GameSetUp
{
    public static Action<World> For(bool skipBoot) => world =>
    {
        var content = GameContentLoader.Load(ContentFolder.Locate());
        world.Scenes.Register(BootScene.BuildIndex, "Boot", w => BootScene.Build(w));
        world.Scenes.Register(GameScene.BuildIndex, "Game", w => GameScene.Build(w, content));
        world.LoadSceneNow(skipBoot ? GameScene.BuildIndex : BootScene.BuildIndex);
    };
}
