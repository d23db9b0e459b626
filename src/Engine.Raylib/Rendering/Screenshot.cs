using Raylib_cs;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>Saves what has been drawn into the back buffer this frame as a PNG.</summary>
internal static class Screenshot
{
    /// <returns>True when the file is written.</returns>
    public static bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = Platform.ScreenImage.Load();
            bool saved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (saved) Log.Info($"Screenshot written to {path}");
            else Log.Error($"The screenshot could not be written to {path}.");
            return saved;
        }
        catch (IOException e)
        {
            Log.Error($"The screenshot could not be written to {path}: {e.Message}");
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"The screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
