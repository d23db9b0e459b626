using System.Numerics;

namespace Tintaro3D.Engine.Desktop.Platform;

/// <summary>A press or release of a mouse button (0 left, 1 right, 2 middle) and where the pointer was.</summary>
internal readonly record struct ButtonEvent(int Button, bool Down, Vector2 At);

/// <summary>
/// The window system's own button events, each one as it came, where the platform lets them be read
/// beside the window library (which keeps only the latest state of each button).
/// </summary>
internal interface IButtonEvents
{
    /// <summary>
    /// Moves the events that arrived since the last call into <paramref name="into"/>, in order;
    /// positions on the desktop, in window units.
    /// </summary>
    void Take(List<ButtonEvent> into);

    /// <summary>True when only the game window's own presses are reported; otherwise the whole desktop's are, and the backend picks the window's.</summary>
    bool WindowsOwn { get; }
}
