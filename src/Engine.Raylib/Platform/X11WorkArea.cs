/*
 * Asks the X server over a short-lived connection of its own, opened and closed within one call of
 * Read, so no state is kept between calls. Xlib's functions are looked up by name at run time, and
 * a failed lookup gives null before any connection is opened. Two properties of the root window
 * are then read through the same local function: the current desktop's number, which picks the
 * four values to take from the second, the list of work areas.
 */
using System.Runtime.InteropServices;
using Tintaro3D.Engine.Desktop.Hosting;

namespace Tintaro3D.Engine.Desktop.Platform;

/// <summary>
/// The part of the X desktop that windows may take, as the window manager announces it (the
/// desktop less its panels and docks); null where there is no X, no window manager saying so, or
/// the library cannot be loaded.
/// </summary>
internal static unsafe class X11WorkArea
{
    private const nint Cardinal = 6;

    public static DesktopArea? Read()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(x11, "XDefaultRootWindow", out var root)
            || !NativeLibrary.TryGetExport(x11, "XInternAtom", out var intern)
            || !NativeLibrary.TryGetExport(x11, "XGetWindowProperty", out var property)
            || !NativeLibrary.TryGetExport(x11, "XFree", out var free))
            return null;
        var display = ((delegate* unmanaged<nint, nint>)open)(0);
        if (display == 0) return null;
        try
        {
            var rootWindow = ((delegate* unmanaged<nint, nuint>)root)(display);
            var internAtom = (delegate* unmanaged<nint, byte*, int, nuint>)intern;
            var get = (delegate* unmanaged<nint, nuint, nuint, nint, nint, int, nint, nuint*, int*, nuint*, nuint*, nint*, int>)property;
            var xFree = (delegate* unmanaged<nint, int>)free;

            // Format 32 comes as C longs: four to a desktop (x, y, width, height).
            nint[]? Longs(string name, int count)
            {
                nuint atom;
                // The last argument asks only for a name the server already knows, so one that no
                // client has registered gives 0 instead of being created.
                fixed (byte* n = System.Text.Encoding.ASCII.GetBytes(name + "\0")) atom = internAtom(display, n, 1);
                if (atom == 0) return null;
                nuint type, items, after;
                int format;
                nint data;
                if (get(display, rootWindow, atom, 0, count, 0, Cardinal, &type, &format, &items, &after, &data) != 0 || data == 0) return null;
                try
                {
                    // A property of another type comes back with no items, and a shorter one with
                    // fewer than asked; both end here, and the buffer is still freed.
                    if (format != 32 || items < (nuint)count) return null;
                    var values = new nint[count];
                    for (int i = 0; i < count; i++) values[i] = ((nint*)data)[i];
                    return values;
                }
                finally
                {
                    xFree(data);
                }
            }

            // A missing or out-of-range number falls back to desktop 0, and the bound keeps the
            // next request to 256 values at most.
            int desktop = Longs("_NET_CURRENT_DESKTOP", 1) is [var d] && d is >= 0 and < 64 ? (int)d : 0;
            // Desktop 2 asks for 12 values and uses those at 8 to 11; a list that stops sooner
            // gives null.
            if (Longs("_NET_WORKAREA", 4 * (desktop + 1)) is not { } all) return null;
            var a = all.AsSpan(4 * desktop, 4);
            if (a[2] <= 0 || a[3] <= 0) return null;
            return new DesktopArea((int)a[0], (int)a[1], (int)a[2], (int)a[3]);
        }
        finally
        {
            ((delegate* unmanaged<nint, int>)close)(display);
        }
    }
}
