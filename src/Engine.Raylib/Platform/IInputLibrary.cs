using System.Numerics;

namespace Tintaro3D.Engine.Desktop.Platform;

/// <summary>
/// What the window library tells of the input, as the backend reads it. The library keeps one state
/// per button and the close request of its latest read only; the backend keeps the rest.
/// </summary>
internal interface IInputLibrary
{
    /// <summary>Reads the window system's events that arrived since the last read.</summary>
    void ReadEvents();

    /// <summary>Whether the latest read found the window asked to close; the next read forgets it.</summary>
    bool CloseRequested { get; }

    /// <summary>The pointer in window units from the window's top-left corner, as the library scales it.</summary>
    Vector2 Cursor { get; }

    /// <summary>Makes <see cref="Cursor"/> plain window units, whatever scale the library gave it.</summary>
    void UseWindowUnits();

    /// <summary>Drawn pixels to a window unit: 1 where the window system counts in pixels.</summary>
    Vector2 PixelsPerUnit { get; }

    /// <summary>The window's drawing area, in drawn pixels.</summary>
    (int Width, int Height) DrawnSize { get; }

    /// <summary>Where the window's drawing area starts on the desktop, in window units.</summary>
    Vector2 Origin { get; }

    /// <summary>Whether the pointer is over the window (not over another window in front of it).</summary>
    bool PointerInside { get; }

    bool IsButtonDown(int button);

    /// <summary>The next key pressed since the latest read, or 0.</summary>
    int NextKey();

    /// <summary>The wheel's movement in the latest read.</summary>
    float Wheel { get; }
}
