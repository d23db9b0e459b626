using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tintaro3D.Engine.Desktop.Platform;

/// <summary>
/// The window's own button messages on Windows, seen on their way to the window library: the
/// window's message handler is wrapped by one that notes every press and release, in order and with
/// its place, and hands each message on unchanged.
/// </summary>
internal sealed unsafe class Win32ButtonEvents : IButtonEvents, IDisposable
{
    private const int WindowProcIndex = -4; // GWLP_WNDPROC
    private const uint LeftDown = 0x0201, LeftUp = 0x0202, RightDown = 0x0204, RightUp = 0x0205, MiddleDown = 0x0207, MiddleUp = 0x0208;

    private static Win32ButtonEvents? s_reading;
    private static nint s_libraryProc;

    private readonly nint _window;
    private readonly List<ButtonEvent> _arrived = new(16);

    private Win32ButtonEvents(nint window) => _window = window;

    /// <summary>Starts noting the window's button messages, or null where that cannot be done.</summary>
    public static Win32ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsWindows() || !Environment.Is64BitProcess) return null;
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0 || s_reading is not null) return null;
        var reader = new Win32ButtonEvents(window);
        s_reading = reader;
        s_libraryProc = SetWindowLongPtrW(window, WindowProcIndex, (nint)(delegate* unmanaged<nint, uint, nint, nint, nint>)&Noting);
        if (s_libraryProc == 0)
        {
            s_reading = null;
            return null;
        }
        return reader;
    }

    /// <summary>Moves the presses and releases noted since the last call into <paramref name="into"/>, in order, on the desktop.</summary>
    public void Take(List<ButtonEvent> into)
    {
        if (_arrived.Count == 0) return;
        var origin = Raylib.GetWindowPosition();
        foreach (var e in _arrived) into.Add(e with { At = e.At + origin });
        _arrived.Clear();
    }

    // A window receives its own button messages only: the pointer is over it, or held by it.
    public bool WindowsOwn => true;

    public void Dispose()
    {
        if (s_reading != this) return;
        SetWindowLongPtrW(_window, WindowProcIndex, s_libraryProc);
        s_reading = null;
    }

    [UnmanagedCallersOnly]
    private static nint Noting(nint window, uint message, nint wParam, nint lParam)
    {
        if (s_reading is { } reader && Button(message) is var (button, down))
        {
            // The place within the window, in pixels: two signed 16-bit halves.
            var at = new Vector2((short)(lParam & 0xFFFF), (short)((lParam >> 16) & 0xFFFF));
            reader._arrived.Add(new ButtonEvent(button, down, at));
        }
        return CallWindowProcW(s_libraryProc, window, message, wParam, lParam);
    }

    private static (int Button, bool Down)? Button(uint message) => message switch
    {
        LeftDown => (0, true),
        LeftUp => (0, false),
        RightDown => (1, true),
        RightUp => (1, false),
        MiddleDown => (2, true),
        MiddleUp => (2, false),
        _ => null,
    };

    [DllImport("user32.dll")]
    private static extern nint SetWindowLongPtrW(nint window, int index, nint value);

    [DllImport("user32.dll")]
    private static extern nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);
}
