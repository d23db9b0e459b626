namespace Tintaro3D.Engine.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Without a display the native library may crash instead
/// of failing, so the host asks first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is there; otherwise why not, in words a player can act on.</summary>
    public static string? Problem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrWhiteSpace(x11) && string.IsNullOrWhiteSpace(wayland))
            return "There is no display to open the window on (DISPLAY is not set). Run it in a desktop session, or under a virtual screen: ./scripts/play.sh starts one (or xvfb-run -a dotnet run --project src/Tintaro3D).";
        return null;
    }

    public static bool HasDisplay => Problem() is null;
}
