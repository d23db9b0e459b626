using Raylib_cs;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>Saves what has been drawn into the back buffer this frame as a PNG.</summary>
internal static class Screenshot
{
    /// <returns>True when the whole file is written.</returns>
    public static bool Save(string path)
    {
        var image = Platform.ScreenImage.Load();
        try
        {
            PngFile.Write(image, path);
            Log.Info($"Screenshot written to {path}");
            return true;
        }
        catch (IOException e)
        {
            Log.Error($"The screenshot could not be written: {e.Message}.");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
