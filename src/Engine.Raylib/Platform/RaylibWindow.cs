using Raylib_cs;
using Tintaro3D.Engine.Platform;

namespace Tintaro3D.Engine.Desktop.Platform;

/// <summary>The native window as the engine sees it: its size in drawn pixels, minimised and focus state, and full screen (a borderless window over the whole monitor).</summary>
internal sealed class RaylibWindow : IWindow
{
    public int Width => Raylib.GetRenderWidth();
    public int Height => Raylib.GetRenderHeight();
    public bool IsMinimised => Raylib.IsWindowMinimized();
    public bool HasFocus => Raylib.IsWindowFocused();

    public bool FullScreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != FullScreen) Raylib.ToggleBorderlessWindowed();
        }
    }
}
