// The baseline of the frame-time benchmark: a Raylib-cs window like the game's that only clears
// the screen, timed the same way the game's host times its frames.
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

int frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 600;
const int warmUp = 30;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "Empty window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("The window could not be opened.");
    return 1;
}

var times = new List<double>(frames);
var clock = new Stopwatch();
for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    clock.Restart();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(242, 232, 214, 255));
    Raylib.EndDrawing();
    if (frame > warmUp) times.Add(clock.Elapsed.TotalMilliseconds);
}
Raylib.CloseWindow();

times.Sort();
double median = times.Count % 2 == 1 ? times[times.Count / 2] : (times[times.Count / 2 - 1] + times[times.Count / 2]) / 2.0;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame-time-median-ms={median:F3} frames={times.Count}"));
return 0;
