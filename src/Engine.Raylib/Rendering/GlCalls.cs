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

    private static void Copy(uint from, uint to, ScreenBox box, uint what)
    {
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, to);
        Blit(box.Left, box.Bottom, box.Right, box.Top, box.Left, box.Bottom, box.Right, box.Top, what, Nearest);
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, to);
    }

    /// <summary>
    /// A square depth texture of 16 bits a texel, read texel by texel (nearest, clamped at its
    /// edges), or 0 when it cannot be made. Half of what raylib's depth texture takes, and the light's
    /// depth range needs far less precision than the shadow test's bias.
    /// </summary>
    public static uint DepthTexture16(int size)
    {
        var generate = (delegate* unmanaged<int, uint*, void>)Entry("glGenTextures");
        var bind = (delegate* unmanaged<uint, uint, void>)Entry("glBindTexture");
        var image = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Entry("glTexImage2D");
        var parameter = (delegate* unmanaged<uint, uint, int, void>)Entry("glTexParameteri");
        if (generate == null || bind == null || image == null || parameter == null) return 0;
        const uint Texture2D = 0x0DE1;
        uint id;
        generate(1, &id);
        bind(Texture2D, id);
        image(Texture2D, 0, 0x81A5 /* DEPTH_COMPONENT16 */, size, size, 0, 0x1902 /* DEPTH_COMPONENT */, 0x1403 /* UNSIGNED_SHORT */, null);
        parameter(Texture2D, 0x2801 /* MIN_FILTER */, (int)Nearest);
        parameter(Texture2D, 0x2800 /* MAG_FILTER */, (int)Nearest);
        parameter(Texture2D, 0x2802 /* WRAP_S */, 0x812F /* CLAMP_TO_EDGE */);
        parameter(Texture2D, 0x2803 /* WRAP_T */, 0x812F);
        bind(Texture2D, 0);
        return id;
    }

    /// <summary>
    /// Makes a one-channel texture read as white with its channel as alpha; false when the driver
    /// offers no swizzle.
    /// </summary>
    public static bool ShowAsAlpha(uint texture)
    {
        var bind = (delegate* unmanaged<uint, uint, void>)Entry("glBindTexture");
        var parameters = (delegate* unmanaged<uint, uint, int*, void>)Entry("glTexParameteriv");
        if (texture == 0 || bind == null || parameters == null) return false;
        const uint Texture2D = 0x0DE1, SwizzleRgba = 0x8E46, One = 1, Red = 0x1903;
        int* swizzle = stackalloc int[] { (int)One, (int)One, (int)One, (int)Red };
        bind(Texture2D, texture);
        parameters(Texture2D, SwizzleRgba, swizzle);
        bind(Texture2D, 0);
        return true;
    }

    private static nint Entry(string name)
    {
        var library = NativeLibrary.Load("raylib", typeof(GlCalls).Assembly, null);
        return NativeLibrary.TryGetExport(library, "glad_" + name, out var slot) ? *(nint*)slot : 0;
    }
}
