using Raylib_cs;
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.Engine.Desktop.Hosting;

/// <summary>Where the window was and how big, in screen units, kept in the store between runs.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string XKey = "WINDOW_X";
    public const string YKey = "WINDOW_Y";
    public const string WidthKey = "WINDOW_WIDTH";
    public const string HeightKey = "WINDOW_HEIGHT";

    /// <summary>The smallest window the game opens, as the host's minimum size.</summary>
    public const int MinWidth = 180, MinHeight = 320;

    /// <summary>How much of the title bar must stay on a monitor for the window to be put back where it was.</summary>
    private const int Grip = 48;

    /// <summary>The placement saved by an earlier run, or null when none is (or a part is missing).</summary>
    public static WindowPlacement? Load(KeyValueStore store)
    {
        if (!store.HasKey(XKey) || !store.HasKey(YKey) || !store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return null;
        return new WindowPlacement(store.GetInt(XKey), store.GetInt(YKey), store.GetInt(WidthKey), store.GetInt(HeightKey));
    }

    public void Save(KeyValueStore store)
    {
        store.SetInt(XKey, X);
        store.SetInt(YKey, Y);
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
    }

    /// <summary>
    /// The size to open with, no smaller than the minimum and no larger than the largest monitor,
    /// and whether the saved position still shows the title bar on one of <paramref name="monitors"/>
    /// (a monitor unplugged since, or a smaller desk, leaves the placing to the system).
    /// </summary>
    public (int Width, int Height, bool KeepPosition) Fit(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        int maxW = int.MaxValue, maxH = int.MaxValue;
        if (monitors.Count > 0)
        {
            maxW = monitors.Max(m => m.Width);
            maxH = monitors.Max(m => m.Height);
        }
        int w = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, maxW));
        int h = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, maxH));
        bool keep = false;
        foreach (var m in monitors)
        {
            bool across = X + w - Grip >= m.X && X + Grip <= m.X + m.Width;
            bool down = Y >= m.Y && Y + Grip <= m.Y + m.Height;
            keep |= across && down;
        }
        return (w, h, keep);
    }

    /// <summary>The window as it stands, or null while it is minimised or covers the screen (then the last windowed placement is kept).</summary>
    internal static WindowPlacement? Current()
    {
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen()) return null;
        var p = Raylib.GetWindowPosition();
        return new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    internal static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var list = new List<(int, int, int, int)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
