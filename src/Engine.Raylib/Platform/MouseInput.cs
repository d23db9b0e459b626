using System.Numerics;
using Raylib_cs;
using Tintaro3D.Engine.Platform;

namespace Tintaro3D.Engine.Desktop.Platform;

/// <summary>
/// The mouse as the engine's pointer (drawn pixels from the bottom-left, buttons 0 left, 1 right,
/// 2 middle, and the wheel) and the keys pressed since the last frame.
/// <para>raylib reads the window system's events once a frame, so a click whose press and release
/// both arrive within one frame would leave no trace. <see cref="Sample"/> reads them again at
/// other moments of the frame and keeps every change of a button in order (<see cref="ButtonChanges"/>).</para>
/// </summary>
internal sealed class MouseInput : IInputSource
{
    private readonly ButtonChanges _buttons = new(3);
    private readonly List<int> _keys = [];
    private float _wheel;

    /// <summary>Reads the window system's events now and keeps what changed; cheap, for the idle moments of a frame.</summary>
    public void Sample()
    {
        Raylib.PollInputEvents();
        Collect();
    }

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
        _buttons.Apply(state);
        state.Scroll = _wheel;
        _wheel = 0;
    }

    /// <summary>Moves the keys pressed since the last frame, by name (<c>F11</c>, <c>Escape</c>, …), into <paramref name="names"/>.</summary>
    public void TakeKeys(List<string> names)
    {
        foreach (int key in _keys) names.Add(((KeyboardKey)key).ToString());
        _keys.Clear();
    }

    /// <summary>
    /// Keeps what raylib's own read of the events, at the end of a frame, found. Every read must be
    /// followed by exactly one of these before the next: raylib empties its key queue and the wheel then.
    /// </summary>
    public void Collect()
    {
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) _keys.Add(key);
        _wheel += Raylib.GetMouseWheelMove();
        for (int b = 0; b < _buttons.Buttons; b++) _buttons.See(b, Raylib.IsMouseButtonDown((MouseButton)b));
    }

    internal static Vector2 ToEngine(Vector2 topLeft, float scaleX, float scaleY, int renderHeight) =>
        new(topLeft.X * scaleX, renderHeight - topLeft.Y * scaleY);
}
