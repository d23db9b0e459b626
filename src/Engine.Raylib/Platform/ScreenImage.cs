using Raylib_cs;

namespace Tintaro3D.Engine.Desktop.Platform;

/// <summary>What has been drawn into the back buffer, read at the framebuffer's own size.</summary>
internal static unsafe class ScreenImage
{
    /// <summary>
    /// The library's own reading sizes the image by the screen size it keeps times the display's
    /// scale, which on a high-DPI display is twice too large once the window has been resized:
    /// the picture then fills a corner of a black image.
    /// </summary>
    public static Image Load()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        return new Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }
}
