using System.Numerics;
using Raylib_cs;
using Tintaro3D.Engine.Platform;

namespace Tintaro3D.Engine.Desktop.Platform;

/// <summary>The mouse as the engine's pointer: drawn pixels from the bottom-left, buttons 0 (left), 1 (right) and 2 (middle), and the wheel.</summary>
internal sealed class MouseInput : IInputSource
{
    public void Poll(InputState state)
    {
        state.BeginFrame();
        var p = Raylib.GetMousePosition();
        // The cursor comes from the top-left, in pixels on Windows and X11 but in points on macOS,
        // where a high-DPI screen has several drawn pixels to the point.
        float sx = 1f, sy = 1f;
        if (OperatingSystem.IsMacOS())
        {
            sx = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
            sy = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
        }
        state.PointerPosition = ToEngine(p, sx, sy, Raylib.GetRenderHeight());
        state.SetButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        state.Scroll = Raylib.GetMouseWheelMove();
    }

    internal static Vector2 ToEngine(Vector2 topLeft, float scaleX, float scaleY, int renderHeight) =>
        new(topLeft.X * scaleX, renderHeight - topLeft.Y * scaleY);
}
