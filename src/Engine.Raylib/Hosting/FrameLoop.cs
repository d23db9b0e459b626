using System.Diagnostics;
using Raylib_cs;
using Tintaro3D.Engine.Desktop.Audio;
using Tintaro3D.Engine.Desktop.Platform;
using Tintaro3D.Engine.Desktop.Rendering;
using Tintaro3D.Engine.Hosting;

namespace Tintaro3D.Engine.Desktop.Hosting;

/// <summary>
/// The host's frame loop: window keys, the mouse (or the driver in its place), looping sounds, one
/// world frame with its drawing, and the frame's timing, until the window closes, the game quits,
/// a scripted run has had its frames or the driver ends the run.
/// </summary>
internal static class FrameLoop
{
    private const double ScriptedStep = 1.0 / 60.0;
    private const double LongestStep = 0.1;
    private const double SampleEveryMs = 1.0;
    private const int UnpacedFrameRate = 60;

    /// <param name="renderer">The window's drawing; none where the world draws by itself (a test's stand-in).</param>
    public static void Run(World world, MouseInput input, RaylibSoundDevice? sound, SceneRenderer? renderer,
        DesktopOptions options, string folder, FrameTimes times, IRunDriver? driver = null)
    {
        bool scripted = options.Frames is not null;
        double frameMs = scripted ? 0 : FrameMs();
        int frame = 0;
        var clock = new Stopwatch();
        // Steps are timed here, from one frame's start to the next, not by raylib, which times
        // the frames it ends: a frame that would show nothing new is not ended (SceneRenderer).
        var sinceLast = new Stopwatch();
        var keys = new List<string>();
        var pads = new GamepadInput(folder);
        using var sheet = options.ContactSheet ? new ContactSheet() : null;
        // Between raylib's own reads of the events, the mouse is read again before and after the
        // frame is drawn and while a frame waits for its turn, so quick clicks are not lost.
        if (renderer is not null) renderer.ReadInput = input.Sample;
        input.Sample();
        // Every read of the events forgets the close request of the one before: the input keeps it.
        while (!input.CloseRequested && !world.QuitRequested)
        {
            if (driver is not null && !driver.BeforeFrame(world)) break;
            frame++;
            clock.Restart();
            double played = frame == 1 ? 0 : sinceLast.Elapsed.TotalSeconds;
            sinceLast.Restart();
            // The mouse first: its reads between frames also keep the keys pressed meanwhile.
            input.Poll(world.Input);
            keys.Clear();
            input.TakeKeys(keys);
            pads.AddKeys(keys, world.Clock.RealTime);
            if (driver is not null) keys.AddRange(driver.Keys);
            if (keys.Contains(nameof(KeyboardKey.F11))) world.Window.FullScreen = !world.Window.FullScreen;
            if (keys.Contains(nameof(KeyboardKey.F12)) && renderer is not null)
            {
                RaylibCaptureFolder.DiscardScreenshots(folder);
                renderer.RequestScreenshot(Path.Combine(folder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
            }
            if (options.ScreenshotPath is { } shot && frame == (options.ScreenshotAt ?? options.Frames)) renderer?.RequestScreenshot(shot);
            if (sheet is not null && sheet.Wants(world.Clock.RealTime)) renderer?.RequestGrab(sheet);

            if (driver?.Pointer is { } pointer)
            {
                world.Input.PointerPosition = pointer.Position;
                world.Input.SetButton(0, pointer.Down);
            }
            foreach (var key in keys) world.Input.PressKey(key);
            sound?.Update();
            double step = scripted ? ScriptedStep : Math.Min(played, LongestStep);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            world.RunFrame(step);
            // Showing the frame read the events once more.
            input.Collect();
            times.Add(clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated);
            driver?.AfterFrame(world);

            if (scripted && frame >= options.Frames) break;
            // A minimised window is not shown, and vsync may stop pacing it.
            if (world.Window.IsMinimised) Thread.Sleep(50);
            else if (!scripted) SampleUntilDue(input, clock, frameMs);
        }
        // Closed by the player: the frame on screen is already gone, so draw one more to capture.
        if (renderer is null) return;
        if (options.ScreenshotPath is { } last && !scripted && (options.ScreenshotAt is null || frame < options.ScreenshotAt))
        {
            renderer.RequestScreenshot(last);
            input.Poll(world.Input);
            world.RunFrame(Math.Min(Raylib.GetFrameTime(), LongestStep));
        }
        if (sheet is not null) SaveSheet(world, input, renderer, sheet, folder);
    }

    // A fixed-step run goes as fast as it can; a played one keeps to the display's pace, so an idle
    // game does not spin (a virtual screen reports no rate and does not honour vsync). The pace is
    // kept here rather than by raylib, whose wait would not read the mouse.
    private static double FrameMs()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return 1000.0 / (rate is > 0 and <= 500 ? rate : UnpacedFrameRate);
    }

    // The last frame is drawn once more to be captured whole.
    private static void SaveSheet(World world, MouseInput input, SceneRenderer renderer, ContactSheet sheet, string folder)
    {
        string last = Path.Combine(folder, "last-frame.png"), contact = Path.Combine(folder, "contact-sheet.png");
        renderer.RequestScreenshot(last);
        renderer.RequestGrab(sheet);
        input.Poll(world.Input);
        world.RunFrame(ScriptedStep);
        try
        {
            sheet.Save(contact);
            Console.WriteLine($"Contact sheet: {contact}");
        }
        catch (IOException e)
        {
            Log.Error($"The contact sheet could not be written: {e.Message}.");
            renderer.ReportScreenshotFailed();
        }
        if (File.Exists(last)) Console.WriteLine($"Last frame:    {last}");
    }

    // A frame done before the display wants the next one (no vsync, or a fast frame) waits out the
    // rest of its turn reading the mouse every millisecond; with vsync the wait was in showing it.
    private static void SampleUntilDue(MouseInput input, Stopwatch clock, double due)
    {
        while (clock.Elapsed.TotalMilliseconds + SampleEveryMs < due)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(SampleEveryMs));
            input.Sample();
        }
    }
}
