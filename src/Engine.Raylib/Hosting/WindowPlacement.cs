using Raylib_cs;
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.Engine.Desktop.Hosting;

/// <summary>A rectangle on the desktop, in window units: a monitor, or the part of it windows may take.</summary>
public readonly record struct DesktopArea(int X, int Y, int Width, int Height);

/// <summary>
/// Where the window was and how big, in window units (pixels on Windows and X11, points on macOS),
/// kept in the store between runs; and where a window without one opens.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string XKey = "WINDOW_X";
    public const string YKey = "WINDOW_Y";
    public const string WidthKey = "WINDOW_WIDTH";
    public const string HeightKey = "WINDOW_HEIGHT";

    /// <summary>The smallest window the game opens, as the host's minimum size.</summary>
    public const int MinWidth = 180, MinHeight = 320;

    /// <summary>How much of a monitor's free height a window opened without a placement takes at most.</summary>
    public const double FirstHeightShare = 0.9;

    /// <summary>How much of the title bar must stay on a monitor for the window to be put back where it was.</summary>
    private const int Grip = 48;

    private static readonly string[] Keys = [XKey, YKey, WidthKey, HeightKey];

    /// <summary>
    /// The placement saved by an earlier run, or null when there is none or it cannot be a window
    /// (a part missing or not a whole number, a size of zero or less: said in a warning).
    /// </summary>
    public static WindowPlacement? Load(KeyValueStore store)
    {
        int present = Keys.Count(store.HasKey);
        if (present == 0) return null;
        if (Array.Find(Keys, k => store.HasKey(k) && !store.HasInt(k)) is { } text)
            return Dropped($"{text} holds \"{Cut(store.GetText(text))}\", not a whole number");
        if (present < Keys.Length)
            return Dropped($"the store has no readable {string.Join(", ", Keys.Where(k => !store.HasKey(k)))}");
        var saved = new WindowPlacement(store.GetInt(XKey), store.GetInt(YKey), store.GetInt(WidthKey), store.GetInt(HeightKey));
        if (saved.Width <= 0 || saved.Height <= 0) return Dropped($"its size is {saved.Width} × {saved.Height}");
        return saved;
    }

    public void Save(KeyValueStore store)
    {
        store.SetInt(XKey, X);
        store.SetInt(YKey, Y);
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
    }

    /// <summary>
    /// The size to open with, no smaller than the minimum and no larger than the largest of
    /// <paramref name="areas"/> (the monitors' free parts), and whether the saved position still shows
    /// the title bar on one of them (a monitor unplugged since, or a smaller desk, leaves the placing
    /// to the system). Null when no monitor is known to check it against.
    /// </summary>
    public (int Width, int Height, bool KeepPosition)? Fit(IReadOnlyList<DesktopArea> areas)
    {
        if (areas.Count == 0) return null;
        int maxW = Math.Max(MinWidth, areas.Max(m => m.Width)), maxH = Math.Max(MinHeight, areas.Max(m => m.Height));
        int w = Math.Clamp(Width, MinWidth, maxW), h = Math.Clamp(Height, MinHeight, maxH);
        bool keep = false;
        foreach (var m in areas)
        {
            // In long: a saved position may be anything up to the integers' ends.
            bool across = (long)X + w - Grip >= m.X && (long)X + Grip <= (long)m.X + m.Width;
            bool down = Y >= m.Y && (long)Y + Grip <= (long)m.Y + m.Height;
            keep |= across && down;
        }
        return (w, h, keep);
    }

    /// <summary>
    /// Where the window goes once it is open at <paramref name="openWidth"/> × <paramref name="openHeight"/>
    /// on <paramref name="monitor"/> of <paramref name="areas"/>: as it was saved, its size within the
    /// monitors, at its place while its title bar is on one (else centred); without a saved placement,
    /// <see cref="First"/>. Null (the window left as it opened) when no monitor is known.
    /// </summary>
    public static WindowPlacement? Choose(WindowPlacement? saved, IReadOnlyList<DesktopArea> areas, int monitor, int openWidth, int openHeight)
    {
        if (areas.Count == 0)
        {
            if (saved is not null) Log.Warning("No monitor can be seen to check the saved window placement against; the window opens at its first size.");
            return null;
        }
        var area = areas[Math.Clamp(monitor, 0, areas.Count - 1)];
        if (saved is not { } s || s.Fit(areas) is not (int w, int h, bool keep)) return First(openWidth, openHeight, area);
        if (keep) return s with { Width = w, Height = h };
        w = Math.Max(MinWidth, Math.Min(w, area.Width));
        h = Math.Max(MinHeight, Math.Min(h, area.Height));
        return new WindowPlacement(area.X + (area.Width - w) / 2, area.Y + (area.Height - h) / 2, w, h);
    }

    /// <summary>
    /// Where a window that opened at <paramref name="width"/> × <paramref name="height"/> without a
    /// saved placement goes on <paramref name="area"/>: its shape kept, no taller than
    /// <see cref="FirstHeightShare"/> of the area and no wider, no smaller than the minimum, centred.
    /// </summary>
    public static WindowPlacement First(int width, int height, DesktopArea area)
    {
        double shrink = Math.Min(1.0, FirstHeightShare * Math.Min(area.Height / (double)height, area.Width / (double)width));
        int h = Math.Max(MinHeight, (int)Math.Floor(height * shrink));
        int w = Math.Max(MinWidth, (int)Math.Round(h * (double)width / height));
        return new WindowPlacement(area.X + (area.Width - w) / 2, area.Y + (area.Height - h) / 2, w, h);
    }

    /// <summary>The window as it stands, or null while it is minimised or covers the screen (then the last windowed placement is kept).</summary>
    internal static WindowPlacement? Current()
    {
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen()) return null;
        var p = Raylib.GetWindowPosition();
        var (w, h) = WindowSize();
        return new WindowPlacement((int)p.X, (int)p.Y, w, h);
    }

    /// <summary>
    /// The window's size in window units. Opening a high-DPI window the library keeps the size asked
    /// for as the screen's size while the window is made larger (but on macOS, whose units are points).
    /// </summary>
    internal static (int Width, int Height) WindowSize() => OperatingSystem.IsMacOS()
        ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
        : (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Each monitor's part that windows may take (all of it where the desktop does not say).</summary>
    internal static List<DesktopArea> WorkAreas()
    {
        var free = Platform.X11WorkArea.Read();
        var list = new List<DesktopArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            var monitor = new DesktopArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (monitor.Width <= 0 || monitor.Height <= 0) continue;
            list.Add(free is { } f && Intersect(monitor, f) is { } part ? part : monitor);
        }
        return list;
    }

    internal static DesktopArea? Intersect(DesktopArea a, DesktopArea b)
    {
        int x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        int x1 = Math.Min(a.X + a.Width, b.X + b.Width), y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return x1 - x0 >= MinWidth && y1 - y0 >= MinHeight ? new DesktopArea(x0, y0, x1 - x0, y1 - y0) : null;
    }

    private static WindowPlacement? Dropped(string why)
    {
        Log.Warning($"The saved window placement is not used ({why}); the window opens at its first size.");
        return null;
    }

    private static string Cut(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
