using Raylib_cs;

namespace Tintaro3D.Engine.Desktop.Hosting;

/// <summary>
/// Gives the open window the game's icon, in every size handed in, so the task bar and the window
/// switcher each take the one they draw best. macOS shows the application bundle's icon instead.
/// </summary>
internal static unsafe class WindowIcon
{
    public static void Apply(IReadOnlyList<string> pngFiles)
    {
        var images = new List<Image>(pngFiles.Count);
        foreach (var file in pngFiles)
        {
            if (!File.Exists(file))
            {
                Log.Warning($"The window's icon {file} is missing.");
                continue;
            }
            var image = Raylib.LoadImage(file);
            if (image.Width == 0) continue;
            // The window system takes icons as 8-bit RGBA only.
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0) return;
        var array = images.ToArray();
        fixed (Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        foreach (var image in array) Raylib.UnloadImage(image);
    }
}
