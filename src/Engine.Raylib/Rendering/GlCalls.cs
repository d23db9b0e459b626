using System.Runtime.InteropServices;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>GL entry points raylib's loader found at start-up that its own layer does not pass on, read from the loader's table.</summary>
internal static unsafe class GlCalls
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const uint ColorBit = 0x4000, DepthBit = 0x100, Nearest = 0x2600;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> Blit =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Entry("glBlitFramebuffer");

    /// <summary>True when the copies below can be made.</summary>
    public static bool CanCopy => Blit != null;

    /// <summary>Copies the colour and depth of a box from one framebuffer to another of the same size and formats, and leaves the second bound.</summary>
    public static void CopyBox(uint from, uint to, ScreenBox box) => Copy(from, to, box, ColorBit | DepthBit);

    /// <summary>Copies the colour of a box from one framebuffer to another (0: the window's), and leaves the second bound.</summary>
    public static void CopyColour(uint from, uint to, ScreenBox box) => Copy(from, to, box, ColorBit);

    private static void Copy(uint from, uint to, ScreenBox box, uint what)
    {
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, to);
        Blit(box.Left, box.Bottom, box.Right, box.Top, box.Left, box.Bottom, box.Right, box.Top, what, Nearest);
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, to);
    }

    private static nint Entry(string name)
    {
        var library = NativeLibrary.Load("raylib", typeof(GlCalls).Assembly, null);
        return NativeLibrary.TryGetExport(library, "glad_" + name, out var slot) ? *(nint*)slot : 0;
    }
}
