using Tintaro3D.Engine.UI;

namespace Tintaro3D.Engine;

/// <summary>What a key asks of the keyboard focus.</summary>
public enum FocusKey { None, Act, Next, Previous, Up, Down, Left, Right }

/// <summary>The keys that move the focus or act on what it is on: Tab and Shift+Tab, the arrows, Enter and Space.</summary>
public static class FocusKeys
{
    /// <summary>The name a Tab pressed with Shift held goes by.</summary>
    public const string ShiftTab = "Shift+Tab";

    public static FocusKey Of(string key) => key switch
    {
        "Enter" or "KpEnter" or "Space" => FocusKey.Act,
        "Tab" => FocusKey.Next,
        ShiftTab => FocusKey.Previous,
        "Up" => FocusKey.Up,
        "Down" => FocusKey.Down,
        "Left" => FocusKey.Left,
        "Right" => FocusKey.Right,
        _ => FocusKey.None,
    };

    public static FocusMove Move(FocusKey key) => key switch
    {
        FocusKey.Previous => FocusMove.Previous,
        FocusKey.Up => FocusMove.Up,
        FocusKey.Down => FocusMove.Down,
        FocusKey.Left => FocusMove.Left,
        FocusKey.Right => FocusMove.Right,
        _ => FocusMove.Next,
    };
}
