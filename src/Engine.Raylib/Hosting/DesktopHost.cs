using Raylib_cs;
using Tintaro3D.Engine.Desktop.Audio;
using Tintaro3D.Engine.Desktop.Platform;
using Tintaro3D.Engine.Desktop.Rendering;
using Tintaro3D.Engine.Desktop.Ui;
using Tintaro3D.Engine.Hosting;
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
    public const int ExitOk = HostExit.Ok;
    /// <summary>No window could be opened, or a screenshot asked for could not be written.</summary>
    public const int ExitNoWindow = HostExit.OutputFailed;
    public const int ExitBadOptions = 2;
    public const int ExitFailed = HostExit.Failed;
    /// <summary>The data folder is a file, cannot be created, or another game holds it.</summary>
    public const int ExitDataFolder = HostExit.DataFolder;

    /// <summary>Opens the window, runs the game until it closes, and returns the process exit code.</summary>
    /// <param name="setUp">Builds the game into the world (registers and loads its scenes) before the first frame.</param>
    /// <param name="driver">Plays the run in the player's place (a script, a bot), when given.</param>
    /// <param name="app">The names the game goes by: the window's title, its data folder and files.</param>
    /// <param name="shaders">The programs the game's materials name (see <see cref="ShaderTable"/>).</param>
    public static int Run(AppNames app, IReadOnlyList<Drawing.ShaderDefinition> shaders, DesktopOptions options, Action<World> setUp, IRunDriver? driver = null)
    {
        ShaderTable.Use(shaders);
        if (DataFolder.Resolve(app, options.DataDir) is not { } folder)
        {
            Console.Error.WriteLine(DataFolder.NoFolder(app));
            return ExitBadOptions;
        }
        // The lock, the log, the store, the catch and the exit save are the lifecycle every host shares.
        var start = new HostRun.Start(app, folder, app.Title, Header(app.Title, Environment.GetCommandLineArgs().Skip(1), folder), () => DateTime.Now, () => DateTimeOffset.UtcNow);
        return HostRun.Run(start, run => RunLogged(options, app, setUp, run, driver));
    }

    private static int RunLogged(DesktopOptions options, AppNames app, Action<World> setUp, HostRun run, IRunDriver? driver)
    {
        string title = app.Title, folder = run.Folder;

        if (DisplayCheck.Problem(app.NoDisplayHint) is { } problem)
        {
            Log.Error(problem);
            return ExitNoWindow;
        }

        // The store comes first: it remembers where the window was. The window opens at the size
        // asked for, and is then put where it was (checked against the monitors) or fitted to its
        // monitor: only then are the monitors known.
        var store = run.Store;
        var saved = options.SizeGiven ? null : WindowPlacement.Load(store);
        int width = options.Width, height = options.Height;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until placed: a window manager fits a window to the screen when it is first shown, and
        // may then keep its own width over the size set just after.
        const ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow;
        bool multisampling = options.Multisampling(store);
        Raylib.SetConfigFlags(multisampling ? flags | ConfigFlags.Msaa4xHint : flags);
        RaylibCaptureFolder.OpenFrom(folder, () => Raylib.InitWindow(width, height, title));
        if (!Raylib.IsWindowReady() && multisampling)
        {
            // Some displays offer no multisampled surfaces; the filter smooths the edges as well.
            Log.Warning("The window could not be opened with 4× multisampling; its edges are smoothed by the filter instead.");
            Raylib.SetConfigFlags(flags);
            RaylibCaptureFolder.OpenFrom(folder, () => Raylib.InitWindow(width, height, title));
            multisampling = false;
        }
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no usable OpenGL 3.3 display).");
            return ExitNoWindow;
        }
        NativeCalls.BindAhead();
        WindowIcon.Apply(options.IconFiles);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        // Esc belongs to the game (it closes what is open); the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        // A scripted run is a capture: without a saved placement it keeps the size asked for.
        if (!options.SizeGiven && (saved is not null || options.Frames is null)) Place(saved);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        var sound = options.Silent ? null : RaylibSoundDevice.Open();
        var fonts = FontSet.Load(options.FontPath, options.BundledFont);
        var renderer = new SceneRenderer(fonts, filterEdges: !multisampling, redrawAll: options.RedrawAll);
        using var input = MouseInput.Open();
        var world = new World(new RaylibWindow(), (ISoundDevice?)sound ?? new SilentSoundDevice())
        {
            Renderer = renderer,
            Store = store,
            DataFolder = folder,
        };
        run.World = world;
        var times = new FrameTimes(keepEachFrame: options.FrameLogPath is not null);
        using var collections = YoungCollections.Start();
        try
        {
            setUp(world);
            CanvasFonts.Prepare(world, fonts);
            FrameLoop.Run(world, input, sound, renderer, options, folder, times, driver);
        }
        finally
        {
            // A scripted run is a capture, not the player's window.
            if (options.Frames is null && WindowPlacement.Current() is { } now) now.Save(store);
            renderer.Dispose();
            fonts.Dispose();
            sound?.Dispose();
            Raylib.CloseWindow();
        }
        if (options.ReportFrameTime)
            Console.WriteLine(times.Report());
        if (options.FrameLogPath is { } frameLog) times.WriteLog(frameLog);
        return renderer.ScreenshotFailed ? ExitNoWindow : ExitOk;
    }

    private static void Place(WindowPlacement? saved)
    {
        var (openW, openH) = WindowPlacement.WindowSize();
        if (WindowPlacement.Choose(saved, WindowPlacement.WorkAreas(), Raylib.GetCurrentMonitor(), openW, openH) is not { } place) return;
        if (place.Width != openW || place.Height != openH) Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
    }

    /// <summary>The first line of a run's log: what ran, how it was started, and where its data lives.</summary>
    public static string Header(string title, IEnumerable<string> args, string folder)
    {
        return $"{title} {AppVersion.Text} starts; options [{string.Join(' ', args)}]; data folder {folder}";
    }
}
