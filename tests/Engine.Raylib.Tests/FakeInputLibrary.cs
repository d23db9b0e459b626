using System.Numerics;
using Tintaro3D.Engine.Desktop.Platform;

namespace Tintaro3D.Desktop.Tests;

/// <summary>
/// Stands in for the window library as the backend reads it: a window of 540 × 960 at the display's
/// <see cref="Scale"/>, drawn at that many pixels. Like the library, it keeps only the latest state
/// of each button and the close request of the latest read, and it scales the pointer as the library
/// does when it opens a high-DPI window (down to the size asked for, except on macOS, whose window
/// units are points). Events are queued per read; with <see cref="Events"/> the window system's own
/// button events are reported beside it, at the window's <see cref="Origin"/> on the desktop.
/// </summary>
internal sealed class FakeInputLibrary : IInputLibrary
{
    private readonly Queue<List<(string Kind, Vector2 Pixels)>> _reads = new();
    private readonly bool[] _down = new bool[3];
    private Vector2 _pixels, _mouseScale;
    private int _read;

    public FakeInputLibrary(float scale = 1f, bool macOS = false)
    {
        Scale = scale;
        MacOS = macOS;
        _mouseScale = macOS ? Vector2.One : new Vector2(1f / scale);
    }

    public float Scale { get; }
    public bool MacOS { get; }
    public FakeButtonEvents? Events { get; init; }
    /// <summary>The read (counted from 1) after which the window is asked to close.</summary>
    public int? CloseAtRead { get; set; }
    public int Reads => _read;

    /// <summary>Queues what arrives before one coming read: "move", "down" or "up" (left button) at drawn pixels from the top-left.</summary>
    public FakeInputLibrary Arrive(params (string Kind, Vector2 Pixels)[] events)
    {
        _reads.Enqueue([.. events]);
        return this;
    }

    public void ReadEvents()
    {
        _read++;
        if (!_reads.TryDequeue(out var events)) return;
        foreach (var (kind, px) in events)
        {
            _pixels = px;
            if (kind == "move") continue;
            _down[0] = kind == "down";
            Events?.Arrived.Add(new ButtonEvent(0, _down[0], Origin + px / PixelsPerUnit));
        }
    }

    public bool CloseRequested => _read == CloseAtRead;
    public Vector2 Cursor => _pixels / PixelsPerUnit * _mouseScale;
    public void UseWindowUnits() => _mouseScale = Vector2.One;
    public Vector2 PixelsPerUnit => MacOS ? new Vector2(Scale) : Vector2.One;
    public (int Width, int Height) DrawnSize => ((int)MathF.Round(540 * Scale), (int)MathF.Round(960 * Scale));
    public Vector2 Origin { get; set; } = new(300, 40);
    public bool PointerInside { get; set; } = true;
    public bool IsButtonDown(int button) => _down[button];
    public int NextKey() => 0;
    public float Wheel => 0;
}

/// <summary>The window system's own button events, as the stand-in library lets them arrive.</summary>
internal sealed class FakeButtonEvents : IButtonEvents
{
    public List<ButtonEvent> Arrived { get; } = [];
    public bool WindowsOwn { get; init; }

    public void Take(List<ButtonEvent> into)
    {
        into.AddRange(Arrived);
        Arrived.Clear();
    }
}
