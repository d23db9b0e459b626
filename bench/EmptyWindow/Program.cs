// The baseline of the frame-time benchmarks: a Raylib-cs window like the game's that only clears
// the screen, timed and reported the same way the game's host times its frames.
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tintaro3D.Engine.Desktop.Hosting;

int frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 600;
int width = 540, height = 960;
if (args.Length > 1 && args[1].Split('x') is [var w, var h] && int.TryParse(w, CultureInfo.InvariantCulture, out int wi)
    && int.TryParse(h, CultureInfo.InvariantCulture, out int hi))
    (width, height) = (wi, hi);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(width, height, "Empty window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("The window could not be opened.");
    return 1;
}

var times = new FrameTimes();
var clock = new Stopwatch();
for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    clock.Restart();
    long allocated = GC.GetAllocatedBytesForCurrentThread();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(242, 232, 214, 255));
    Raylib.EndDrawing();
    times.Add(clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated);
}
Raylib.CloseWindow();
Console.WriteLine(times.Report());
return 0;
