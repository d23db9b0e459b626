using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace Tintaro3D.App;

/// <summary>
/// On Windows the player's build is a windowed program, so no console window opens beside the game.
/// Started from a console all the same, it writes its help, version and errors to that console:
/// the program joins its parent's console, unless its output was redirected to a file or a pipe.
/// </summary>
internal static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutput = -11, StdError = -12;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        Attach();
    }

    [SupportedOSPlatform("windows")]
    private static void Attach()
    {
        bool outMissing = Missing(GetStdHandle(StdOutput)), errorMissing = Missing(GetStdHandle(StdError));
        // A console program has both already; a windowed one started from a console has neither.
        if (!outMissing && !errorMissing) return;
        if (!AttachConsole(AttachParentProcess)) return;
        if (outMissing && Open() is { } output) Console.SetOut(output);
        if (errorMissing && Open() is { } error) Console.SetError(error);
    }

    // No handle is 0, or -1 where the call failed.
    private static bool Missing(nint handle) => handle is 0 or -1;

    [SupportedOSPlatform("windows")]
    private static StreamWriter? Open()
    {
        var handle = CreateFileW("CONOUT$", 0x40000000 /* GENERIC_WRITE */, 2 /* FILE_SHARE_WRITE */, 0, 3 /* OPEN_EXISTING */, 0, 0);
        if (handle.IsInvalid) return null;
        // The prompt comes back before a windowed program ends: each line goes out as it is written.
        return new StreamWriter(new FileStream(handle, FileAccess.Write)) { AutoFlush = true };
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial SafeFileHandle CreateFileW(string name, uint access, uint share, nint security, uint creation, uint flags, nint template);
}
