// The baseline of the frame-time benchmarks: a Raylib-cs window opened and paced as the game's
// host opens and paces its own, that only clears the screen, timed and reported the same way.
// By default it draws as the game does by default (no multisampling); --msaa asks for 4×
// multisampling, as the game's setting for multisampled edges does.
// Usage: EmptyWindow [FRAMES] [WxH] [--msaa] [--unpaced] [--frame-log FILE]
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tintaro3D.Engine.Desktop.Hosting;

int logAt = Array.IndexOf(args, "--frame-log");
string? frameLog = logAt >= 0 && logAt + 1 < args.Length ? args[logAt + 1] : null;
var plain = args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (logAt < 0 || i != logAt + 1)).ToArray();
int frames = plain.Length > 0 && int.TryParse(plain[0], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 600;
int width = 540, height = 960;
if (plain.Length > 1 && plain[1].Split('x') is [var w, var h] && int.TryParse(w, CultureInfo.InvariantCulture, out int wi)
    && int.TryParse(h, CultureInfo.InvariantCulture, out int hi))
    (width, height) = (wi, hi);
bool msaa = args.Contains("--msaa"), paced = !args.Contains("--unpaced");

// The game's window flags (DesktopHost).
const ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(msaa ? flags | ConfigFlags.Msaa4xHint : flags);
Raylib.InitWindow(width, height, "Empty window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("The window could not be opened.");
    return 1;
}
Raylib.SetExitKey(KeyboardKey.Null);

// The game's pace (FrameLoop): the display's rate, else 60 a second, the rest of each turn waited
// out in 1 ms sleeps (the game reads the mouse in each).
int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
double frameMs = 1000.0 / (rate is > 0 and <= 500 ? rate : 60);
var times = new FrameTimes(keepEachFrame: frameLog is not null);
var clock = new Stopwatch();
for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    clock.Restart();
    long allocated = GC.GetAllocatedBytesForCurrentThread();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(242, 232, 214, 255));
    Raylib.EndDrawing();
    times.Add(clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated);
    if (paced)
        while (clock.Elapsed.TotalMilliseconds + 1.0 < frameMs) Thread.Sleep(1);
}
Raylib.CloseWindow();
Console.WriteLine(times.Report());
if (frameLog is not null) times.WriteLog(frameLog);
return 0;
