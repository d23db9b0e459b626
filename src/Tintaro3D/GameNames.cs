using Tintaro3D.Engine.Hosting;

namespace Tintaro3D.App;

/// <summary>What the engine and the desktop backend are told about the game they host.</summary>
internal static class GameNames
{
    public static readonly AppNames App = new(
        Title: "Tintaro 3D",
        ShortName: "tintaro3d",
        DataDirVariable: "TINTARO3D_DATA_DIR",
        NoDisplayHint: LaunchCommand.NoDisplayHint());
}
