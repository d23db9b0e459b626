using Raylib_cs;
using Tintaro3D.Engine.Desktop.Audio;
using Tintaro3D.Engine.Desktop.Platform;
using Tintaro3D.Engine.Desktop.Rendering;
using Tintaro3D.Engine.Desktop.Ui;
using Tintaro3D.Engine.Platform;
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.Engine.Desktop.Hosting;

/// <summary>
/// Runs a world in a native window: opens it, hands the world to the game's set-up, then runs the
/// frame loop with the mouse, sound and drawing until the window closes (or the frame budget of
/// a scripted run is spent), and commits the store on the way out.
/// </summary>
public static class DesktopHost
{
    public const int ExitOk = 0;
    public const int ExitNoWindow = 1;
    public const int ExitBadOptions = 2;
    public const int ExitFailed = 3;

    /// <summary>Parses the command line and runs; returns the process exit code.</summary>
    /// <param name="setUp">Builds the game into the world (registers and loads its scenes) before the first frame.</param>
    public static int Main(string[] args, Action<World> setUp)
    {
        var (options, error) = DesktopOptionsParser.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"{new DesktopOptions().Title}: {error}.");
            Console.Error.WriteLine(DesktopOptionsParser.Help);
            return ExitBadOptions;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(options.Title);
            Console.WriteLine(DesktopOptionsParser.Help);
            return ExitOk;
        }
        return Run(options, setUp);
    }

    /// <summary>Opens the window, runs the game until it closes, and returns the process exit code.</summary>
    public static int Run(DesktopOptions options, Action<World> setUp)
    {
        string folder = DataFolder.Resolve(options.DataDir);
        var logFile = OpenLog(folder);
        try
        {
            return RunLogged(options, options.Title, setUp, folder);
        }
        finally
        {
            if (logFile is not null)
            {
                Log.RemoveSink(logFile);
                logFile.Dispose();
            }
        }
    }

    private static int RunLogged(DesktopOptions options, string title, Action<World> setUp, string folder)
    {
        Log.Info($"{title} starts; data folder {folder}");

        if (DisplayCheck.Problem() is { } problem)
        {
            Log.Error(problem);
            return ExitNoWindow;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        const ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
        RaylibCaptureFolder.OpenFrom(folder, () => Raylib.InitWindow(options.Width, options.Height, title));
        if (!Raylib.IsWindowReady())
        {
            // Some displays offer no multisampled surfaces; smooth edges are not worth failing for.
            Log.Warning("The window could not be opened with 4× antialiasing; trying without.");
            Raylib.SetConfigFlags(flags);
            RaylibCaptureFolder.OpenFrom(folder, () => Raylib.InitWindow(options.Width, options.Height, title));
        }
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no usable OpenGL 3.3 display).");
            return ExitNoWindow;
        }
        Raylib.SetWindowMinSize(180, 320);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        var store = new KeyValueStore(folder, () => DateTimeOffset.UtcNow);
        var sound = RaylibSoundDevice.Open();
        var fonts = FontSet.Load(options.FontPath);
        var renderer = new SceneRenderer(fonts);
        var input = new MouseInput();
        var world = new World(new RaylibWindow(), (ISoundDevice?)sound ?? new SilentSoundDevice())
        {
            Renderer = renderer,
            Store = store,
            DataFolder = folder,
        };
        var times = new FrameTimes();
        try
        {
            setUp(world);
            FrameLoop.Run(world, input, sound, renderer, options, folder, times);
        }
        catch (Exception e)
        {
            // Steps of components are caught by the world; this is the set-up or the host itself.
            Log.Error($"The game stopped: {e}");
            return ExitFailed;
        }
        finally
        {
            store.Commit();
            renderer.Dispose();
            fonts.Dispose();
            sound?.Dispose();
            Raylib.CloseWindow();
        }
        if (options.ReportFrameTime)
            Console.WriteLine(times.Report());
        Log.Info($"{title} ends after {world.Clock.FrameCount} frames.");
        return ExitOk;
    }

    private static FileLogSink? OpenLog(string folder)
    {
        try
        {
            var sink = new FileLogSink(Path.Combine(folder, "tintaro3d.log"));
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file in {folder}: {e.Message}");
            return null;
        }
    }
}
