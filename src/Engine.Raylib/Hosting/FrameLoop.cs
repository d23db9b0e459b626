using System.Diagnostics;
using Raylib_cs;
using Tintaro3D.Engine.Desktop.Audio;
using Tintaro3D.Engine.Desktop.Platform;
using Tintaro3D.Engine.Desktop.Rendering;

namespace Tintaro3D.Engine.Desktop.Hosting;

/// <summary>
/// The host's frame loop: window keys, the mouse, looping sounds, one world frame with its drawing,
/// and the frame's timing, until the window closes or a scripted run has had its frames.
/// </summary>
internal static class FrameLoop
{
    private const double ScriptedStep = 1.0 / 60.0;
    private const double LongestStep = 0.1;
    private const double SampleEveryMs = 1.0;

    public static void Run(World world, MouseInput input, RaylibSoundDevice? sound, SceneRenderer renderer,
        DesktopOptions options, string folder, FrameTimes times)
    {
        bool scripted = options.Frames is not null;
        int frame = 0;
        var clock = new Stopwatch();
        // Between raylib's own reads of the events, the mouse is read again before and after the
        // frame is drawn and while a frame waits for its turn, so quick clicks are not lost.
        renderer.ReadInput = input.Sample;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            frame++;
            clock.Restart();
            input.Poll(world.Input);
            foreach (var key in world.Input.Keys.Pressed)
            {
                if (key == Key.F11) world.Window.FullScreen = !world.Window.FullScreen;
                else if (key == Key.F12)
                {
                    RaylibCaptureFolder.DiscardScreenshots(folder);
                    renderer.RequestScreenshot(Path.Combine(folder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
                }
            }
            if (options.ScreenshotPath is { } shot && frame == (options.ScreenshotAt ?? options.Frames)) renderer.RequestScreenshot(shot);

            sound?.Update();
            double step = scripted ? ScriptedStep : Math.Min(Raylib.GetFrameTime(), LongestStep);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            world.RunFrame(step);
            times.Add(clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated);

            if (scripted && frame >= options.Frames) break;
            // A minimised window is not shown, and vsync may stop pacing it.
            if (Raylib.IsWindowMinimized()) Thread.Sleep(50);
            else SampleUntilDue(input, clock);
        }
        // Closed by the player: the frame on screen is already gone, so draw one more to capture.
        if (options.ScreenshotPath is { } last && !scripted && (options.ScreenshotAt is null || frame < options.ScreenshotAt))
        {
            renderer.RequestScreenshot(last);
            input.Poll(world.Input);
            world.RunFrame(Math.Min(Raylib.GetFrameTime(), LongestStep));
        }
    }

    // A frame done before the display wants the next one (no vsync, or a fast frame) waits out the
    // rest of its turn reading the mouse every millisecond; with vsync the wait was in showing it.
    private static void SampleUntilDue(MouseInput input, Stopwatch clock)
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        double due = 1000.0 / (hz is > 0 and <= 500 ? hz : 60);
        while (clock.Elapsed.TotalMilliseconds + SampleEveryMs < due)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(SampleEveryMs));
            input.Sample();
        }
    }
}
