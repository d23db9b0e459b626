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

    /// <summary>Set (to anything) to draw the whole 3D picture every frame, to compare with the kept one.</summary>
    public const string RedrawAllVariable = "TINTARO3D_REDRAW_ALL";
}
