using System.Numerics;
using Raylib_cs;
using Tintaro3D.Engine.Platform;

namespace Tintaro3D.Engine.Desktop.Platform;

/// <summary>
/// The mouse as the engine's pointer (drawn pixels from the bottom-left, buttons 0 left, 1 right,
/// 2 middle, and the wheel), the keys pressed since the last frame, and the window's close request.
/// <para>The window library reads the window system's events once a frame and keeps only the latest
/// state of each button, so a click whose press and release arrive together would leave no trace.
/// Where the window system's own button events can be read beside it (<see cref="IButtonEvents"/>),
/// every press and release is taken from them, in order, at the place it was made; elsewhere
/// <see cref="Sample"/> reads the library again at other moments of the frame and keeps every change
/// it sees (<see cref="ButtonChanges"/>).</para>
/// </summary>
internal sealed class MouseInput : IInputSource, IDisposable
{
    private readonly IInputLibrary _library;
    private readonly IButtonEvents? _events;
    private readonly ButtonChanges _buttons = new(3);
    private readonly List<int> _keys = [];
    // With room from the start, so the first press makes no garbage.
    private readonly List<ButtonEvent> _arrived = new(16);
    private readonly List<ButtonEvent> _undecided = new(16);
    private bool _waitedForEntry;
    private float _wheel;

    public MouseInput(IInputLibrary library, IButtonEvents? events = null)
    {
        _library = library;
        _events = events;
        _library.UseWindowUnits();
    }

    /// <summary>The mouse of the window just opened, with the window system's button events where they can be had.</summary>
    public static MouseInput Open()
    {
        IButtonEvents? events = X11ButtonEvents.TryOpen();
        string source = "the X server's own events";
        if (events is null)
        {
            events = Win32ButtonEvents.TryOpen();
            source = "the window's own messages";
        }
        Log.Info($"Mouse buttons are read from {(events is null ? "the window library's state" : source)}.");
        return new MouseInput(new RaylibInputLibrary(), events);
    }

    /// <summary>Whether the window was asked to close by any read so far; kept, since each read of the library forgets it.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Whether the window system's own button events are read.</summary>
    public bool ReadsButtonEvents => _events is not null;

    /// <summary>Reads the window system's events now and keeps what changed; cheap, for the idle moments of a frame.</summary>
    public void Sample()
    {
        _library.ReadEvents();
        Collect();
    }

    public void Poll(InputState state)
    {
        state.BeginFrame();
        _buttons.Apply(state, ToEngine(_library.Cursor));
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
    /// Keeps what the library's latest read of the events (ours, or its own at the end of a frame)
    /// found. Every read must be followed by exactly one of these before the next: the library empties
    /// its key queue and the wheel, and forgets the close request, then.
    /// </summary>
    public void Collect()
    {
        CloseRequested |= _library.CloseRequested;
        for (int key = _library.NextKey(); key != 0; key = _library.NextKey()) _keys.Add(key);
        _wheel += _library.Wheel;
        if (_events is null)
        {
            var at = ToEngine(_library.Cursor);
            for (int b = 0; b < _buttons.Buttons; b++) _buttons.See(b, _library.IsButtonDown(b), at);
        }
        else TakeEvents(_events);
    }

    public void Dispose() => (_events as IDisposable)?.Dispose();

    // Where the window system reports every button of the desktop, a press counts when it is made on
    // the window's drawing area with the pointer over the window (not over another window in front of
    // it); its release always follows it.
    private void TakeEvents(IButtonEvents events)
    {
        _arrived.Clear();
        events.Take(_arrived);
        if (_arrived.Count > 0)
        {
            var origin = _library.Origin;
            foreach (var e in _arrived) _undecided.Add(e with { At = e.At - origin });
        }
        bool over = events.WindowsOwn || _library.PointerInside;
        while (_undecided.Count > 0)
        {
            var e = _undecided[0];
            if (e.Down && Inside(e.At) && !over && !_waitedForEntry)
            {
                // The pointer may have come in just before the press, and the library not yet read it.
                _waitedForEntry = true;
                return;
            }
            _waitedForEntry = false;
            _undecided.RemoveAt(0);
            bool counts = e.Down ? (events.WindowsOwn || Inside(e.At) && over) : _buttons.IsHeld(e.Button);
            if (counts) _buttons.See(e.Button, e.Down, ToEngine(e.At));
        }
    }

    private bool Inside(Vector2 units)
    {
        var (w, h) = _library.DrawnSize;
        var px = units * _library.PixelsPerUnit;
        return px.X >= 0 && px.Y >= 0 && px.X < w && px.Y < h;
    }

    private Vector2 ToEngine(Vector2 units) => ToEngine(units, _library.PixelsPerUnit, _library.DrawnSize.Height);

    internal static Vector2 ToEngine(Vector2 topLeft, Vector2 pixelsPerUnit, int drawnHeight) =>
        new(topLeft.X * pixelsPerUnit.X, drawnHeight - topLeft.Y * pixelsPerUnit.Y);
}
