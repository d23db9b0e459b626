namespace Tintaro3D.Engine.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Without a display the native library may crash instead
/// of failing, so the host asks first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is there; otherwise why not, ending with <paramref name="hint"/> on how to start all the same.</summary>
    public static string? Problem(string hint)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrWhiteSpace(x11) && string.IsNullOrWhiteSpace(wayland))
            return "There is no display to open the window on (DISPLAY is not set). " + hint;
        return null;
    }

    public static bool HasDisplay => Problem("") is null;
}
