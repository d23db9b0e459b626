using System.Numerics;

namespace Tintaro3D.Engine;

/// <summary>A finger on a touch screen. Desktops have none.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position);

/// <summary>
/// What the host saw of the pointer this frame. Screen positions are in pixels with the origin at
/// the bottom-left corner and y pointing up.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = [];
    private readonly List<string> _keys = [];
    private int _down, _pressed, _released;

    public Vector2 PointerPosition { get; set; }
    public float Scroll { get; set; }
    public IReadOnlyList<Touch> Touches => _touches;
    public List<Touch> EditableTouches => _touches;

    /// <summary>Keys pressed this frame, by name (<c>F11</c>, <c>Escape</c>, <c>R</c>, …), in the order pressed.</summary>
    public IReadOnlyList<string> KeysPressed => _keys;

    public void PressKey(string name) => _keys.Add(name);

    public bool WasKeyPressed(string name) => _keys.Contains(name);

    public bool IsDown(int button = 0) => (_down & (1 << button)) != 0;
    public bool WasPressed(int button = 0) => (_pressed & (1 << button)) != 0;
    public bool WasReleased(int button = 0) => (_released & (1 << button)) != 0;

    /// <summary>Sets a button's state for this frame; presses and releases are derived from the last state.</summary>
    public void SetButton(int button, bool down)
    {
        int bit = 1 << button;
        bool was = (_down & bit) != 0;
        if (down && !was) _pressed |= bit;
        if (!down && was) _released |= bit;
        _down = down ? _down | bit : _down & ~bit;
    }

    /// <summary>Forgets this frame's presses and releases; the host calls it before polling.</summary>
    public void BeginFrame()
    {
        _pressed = 0;
        _released = 0;
        Scroll = 0;
        _keys.Clear();
    }
}

/// <summary>Shortcuts to the current world's input. The mouse is pointer id -1.</summary>
public static class Input
{
    public const int MousePointerId = -1;
    private static InputState S => World.Current.Input;

    public static Vector2 PointerPosition => S.PointerPosition;
    public static bool IsDown(int button = 0) => S.IsDown(button);
    public static bool WasPressed(int button = 0) => S.WasPressed(button);
    public static bool WasReleased(int button = 0) => S.WasReleased(button);
    public static IReadOnlyList<Touch> Touches => S.Touches;
    public static int TouchCount => S.Touches.Count;
    public static bool WasKeyPressed(string name) => S.WasKeyPressed(name);
}
