using System.Text.RegularExpressions;

namespace Tintaro3D.Engine.Desktop.Hosting;

/// <summary>
/// Raylib has a screenshot key of its own (F12, and Ctrl+F12 for a GIF) that writes into the
/// working directory of the moment the window opened, and cannot be switched off. The window is
/// opened from the data folder so those files land there and nowhere else; its numbered copies
/// are then replaced by ours, which are taken before the frame is shown and carry the time.
/// </summary>
internal static partial class RaylibCaptureFolder
{
    /// <summary>Runs <paramref name="open"/> (the window opening) with the data folder as the working directory.</summary>
    public static void OpenFrom(string folder, Action open)
    {
        string previous = Directory.GetCurrentDirectory();
        Directory.CreateDirectory(folder);
        Directory.SetCurrentDirectory(folder);
        try
        {
            open();
        }
        finally
        {
            // Relative paths given on the command line keep meaning what the player meant.
            Directory.SetCurrentDirectory(previous);
        }
    }

    /// <summary>Removes raylib's own numbered screenshots from the data folder.</summary>
    public static void DiscardScreenshots(string folder)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "screenshot*.png"))
                if (RaylibName().IsMatch(Path.GetFileName(file))) File.Delete(file);
        }
        catch (IOException e)
        {
            Log.Warning($"Raylib's own screenshot could not be removed from {folder}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"Raylib's own screenshot could not be removed from {folder}: {e.Message}");
        }
    }

    [GeneratedRegex(@"^screenshot\d{3}\.png$")]
    private static partial Regex RaylibName();
}
