using System.Runtime.InteropServices;

namespace Tintaro3D.App;

/// <summary>
/// The C library's allocator on Linux gives each thread that allocates while another holds the lock
/// an arena of its own, up to eight per core, and memory freed in one arena is not reused by the
/// others. The game's threads (the runtime's compiler and workers, the window library's drawing
/// threads) allocate little natively, so two arenas serve them all and several MB stay unclaimed.
/// </summary>
internal static unsafe class NativeHeap
{
    // mallopt's parameter for the most arenas (glibc's malloc.h).
    private const int ArenaMax = -8;
    private const int Arenas = 2;

    /// <summary>Caps the arenas; called first, before the threads that would make them start. Elsewhere it does nothing.</summary>
    public static void UseFewArenas()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return;
        if (NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt))
            _ = ((delegate* unmanaged<int, int, int>)mallopt)(ArenaMax, Arenas);
    }
}
