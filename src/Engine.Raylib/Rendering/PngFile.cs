using Raylib_cs;
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// Writes an image as a PNG through the game's own file writing: encoded in memory, so a full disk
/// or a refused target is an error the game sees, not a 0-byte file the window library calls written.
/// </summary>
internal static class PngFile
{
    /// <exception cref="IOException">The target is refused or the file could not be written.</exception>
    public static unsafe void Write(Image image, string path)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data is null || size <= 0) throw new IOException($"{path} could not be written: the picture could not be encoded");
        try
        {
            OutputFile.Write(path, new ReadOnlySpan<byte>(data, size).ToArray());
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
