using System.Numerics;
using Raylib_cs;

namespace Tintaro3D.Engine.Desktop.Platform;

/// <summary>The window library's own reading of the input.</summary>
internal sealed class RaylibInputLibrary : IInputLibrary
{
    public void ReadEvents() => Raylib.PollInputEvents();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public Vector2 Cursor => Raylib.GetMousePosition();

    // Opening a high-DPI window, the library scales the pointer down to the size asked for while the
    // window is made larger by the display's scale (everywhere but on macOS): undone here, once.
    public void UseWindowUnits()
    {
        Raylib.SetMouseOffset(0, 0);
        Raylib.SetMouseScale(1, 1);
    }

    // Windows and X11 count the window in pixels; macOS counts in points, several pixels each on a
    // high-DPI screen.
    public Vector2 PixelsPerUnit => OperatingSystem.IsMacOS() ? Raylib.GetWindowScaleDPI() : Vector2.One;

    public (int Width, int Height) DrawnSize => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public Vector2 Origin => Raylib.GetWindowPosition();

    public bool PointerInside => Raylib.IsCursorOnScreen();

    public bool IsButtonDown(int button) => Raylib.IsMouseButtonDown((MouseButton)button);

    public int NextKey() => Raylib.GetKeyPressed();

    public float Wheel => Raylib.GetMouseWheelMove();
}
