using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tintaro3D.Engine.Desktop.Platform;

/// <summary>
/// The X server's own record of the mouse buttons, read over connections of our own beside the
/// window library's: every press and release in order, each with where the pointer was, however
/// close together they come (the library itself keeps only each button's latest state).
/// <para>Only button presses and releases are taken, never keys. Where X, its record extension or
/// libXtst is missing, <see cref="TryOpen"/> gives null and the library's state is read instead.</para>
/// </summary>
internal sealed unsafe class X11ButtonEvents : IButtonEvents, IDisposable
{
    private const int ButtonPress = 4, ButtonRelease = 5;
    private const int FromServer = 0;
    private const nuint AllClients = 3;

    // The record extension's range: device events are its bytes 18 and 19.
    private const int DeviceEventsFirst = 18, DeviceEventsLast = 19;

    private readonly nint _control, _data;
    private readonly nuint _context;
    private readonly List<ButtonEvent> _arrived = new(16);

    private static X11ButtonEvents? s_reading;
    private static bool s_setUpFailed;

    private static delegate* unmanaged<nint, nint> s_openDisplay;
    private static delegate* unmanaged<nint, int> s_closeDisplay;
    private static delegate* unmanaged<nint, int, int> s_sync;
    private static delegate* unmanaged<nint, nint> s_setErrorHandler;
    private static delegate* unmanaged<nint, int*, int*, int> s_queryVersion;
    private static delegate* unmanaged<nint> s_allocRange;
    private static delegate* unmanaged<nint, int, nuint*, int, nint*, int, nuint> s_createContext;
    private static delegate* unmanaged<nint, nuint, delegate* unmanaged<nint, nint, void>, nint, int> s_enableAsync;
    private static delegate* unmanaged<nint, void> s_processReplies;
    private static delegate* unmanaged<nint, nuint, int> s_disableContext;
    private static delegate* unmanaged<nint, nuint, int> s_freeContext;
    private static delegate* unmanaged<nint, void> s_freeData;
    private static delegate* unmanaged<nint, int> s_free;

    private X11ButtonEvents(nint control, nint data, nuint context)
    {
        _control = control;
        _data = data;
        _context = context;
    }

    /// <summary>Starts reading the X server's button events, or null where that cannot be done here.</summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!Bind()) return null;
        nint control = s_openDisplay(0), data = s_openDisplay(0);
        if (control == 0 || data == 0)
        {
            if (control != 0) s_closeDisplay(control);
            if (data != 0) s_closeDisplay(data);
            return null;
        }
        // Xlib's own handler ends the process on any error; a server that refuses the record must
        // only leave the game on the library's reading.
        nint before = s_setErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&OnSetUpError);
        s_setUpFailed = false;
        nuint context = 0;
        int major = 0, minor = 0;
        if (s_queryVersion(control, &major, &minor) != 0)
        {
            nint range = s_allocRange();
            if (range != 0)
            {
                ((byte*)range)[DeviceEventsFirst] = ButtonPress;
                ((byte*)range)[DeviceEventsLast] = ButtonRelease;
                nuint clients = AllClients;
                context = s_createContext(control, 0, &clients, 1, &range, 1);
                s_free(range);
            }
        }
        s_sync(control, 0);
        var reader = context != 0 && !s_setUpFailed ? new X11ButtonEvents(control, data, context) : null;
        if (reader is not null)
        {
            s_reading = reader;
            if (s_enableAsync(data, context, &OnRecorded, 0) == 0 || s_setUpFailed)
            {
                s_reading = null;
                reader = null;
            }
        }
        s_sync(control, 0);
        s_setErrorHandler(before);
        if (reader is null)
        {
            s_closeDisplay(data);
            s_closeDisplay(control);
        }
        return reader;
    }

    /// <summary>Moves the presses and releases that arrived since the last call into <paramref name="into"/>, in order.</summary>
    public void Take(List<ButtonEvent> into)
    {
        s_reading = this;
        s_processReplies(_data);
        into.AddRange(_arrived);
        _arrived.Clear();
    }

    public bool WindowsOwn => false;

    public void Dispose()
    {
        if (s_reading == this) s_reading = null;
        s_disableContext(_control, _context);
        s_freeContext(_control, _context);
        s_sync(_control, 0);
        s_closeDisplay(_data);
        s_closeDisplay(_control);
    }

    // One recorded event: an X event of 32 bytes (type, button, …, the pointer on the desktop at 20 and 22).
    [UnmanagedCallersOnly]
    private static void OnRecorded(nint closure, nint intercepted)
    {
        int category = *(int*)(intercepted + 24);
        byte* ev = *(byte**)(intercepted + 32);
        nuint length = *(nuint*)(intercepted + 40);
        if (category == FromServer && ev != null && length >= 8 && s_reading is { } reader)
        {
            int type = ev[0] & 0x7f;
            if (FromXButton(ev[1]) is int button && type is ButtonPress or ButtonRelease)
            {
                var at = new Vector2(Unsafe.ReadUnaligned<short>(ev + 20), Unsafe.ReadUnaligned<short>(ev + 22));
                reader._arrived.Add(new ButtonEvent(button, type == ButtonPress, at));
            }
        }
        s_freeData(intercepted);
    }

    // X numbers the buttons left 1, middle 2, right 3 (4 to 7 are the wheel); the engine left 0, right 1, middle 2.
    private static int? FromXButton(byte x) => x switch { 1 => 0, 2 => 2, 3 => 1, _ => null };

    [UnmanagedCallersOnly]
    private static int OnSetUpError(nint display, nint error)
    {
        s_setUpFailed = true;
        return 0;
    }

    private static bool Bind()
    {
        if (s_openDisplay != null) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libXtst.so.6", out var xtst)) return false;
        bool ok = true;
        nint Get(nint lib, string name)
        {
            if (NativeLibrary.TryGetExport(lib, name, out var f)) return f;
            ok = false;
            return 0;
        }
        var open = Get(x11, "XOpenDisplay");
        s_closeDisplay = (delegate* unmanaged<nint, int>)Get(x11, "XCloseDisplay");
        s_sync = (delegate* unmanaged<nint, int, int>)Get(x11, "XSync");
        s_setErrorHandler = (delegate* unmanaged<nint, nint>)Get(x11, "XSetErrorHandler");
        s_free = (delegate* unmanaged<nint, int>)Get(x11, "XFree");
        s_queryVersion = (delegate* unmanaged<nint, int*, int*, int>)Get(xtst, "XRecordQueryVersion");
        s_allocRange = (delegate* unmanaged<nint>)Get(xtst, "XRecordAllocRange");
        s_createContext = (delegate* unmanaged<nint, int, nuint*, int, nint*, int, nuint>)Get(xtst, "XRecordCreateContext");
        s_enableAsync = (delegate* unmanaged<nint, nuint, delegate* unmanaged<nint, nint, void>, nint, int>)Get(xtst, "XRecordEnableContextAsync");
        s_processReplies = (delegate* unmanaged<nint, void>)Get(xtst, "XRecordProcessReplies");
        s_disableContext = (delegate* unmanaged<nint, nuint, int>)Get(xtst, "XRecordDisableContext");
        s_freeContext = (delegate* unmanaged<nint, nuint, int>)Get(xtst, "XRecordFreeContext");
        s_freeData = (delegate* unmanaged<nint, void>)Get(xtst, "XRecordFreeData");
        if (!ok) return false;
        s_openDisplay = (delegate* unmanaged<nint, nint>)open;
        return true;
    }
}
