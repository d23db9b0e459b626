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

    public static void Run(World world, MouseInput input, RaylibSoundDevice? sound, SceneRenderer renderer,
        DesktopOptions options, string folder, FrameTimes times)
    {
        bool scripted = options.Frames is not null;
        int frame = 0;
        var clock = new Stopwatch();
        var gameKeys = new List<Key>();
        while (!Raylib.WindowShouldClose())
        {
            frame++;
            clock.Restart();
            // The queue also holds keys pressed and released within one frame.
            gameKeys.Clear();
            for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            {
                if (key == (int)KeyboardKey.F11) Raylib.ToggleBorderlessWindowed();
                else if (key == (int)KeyboardKey.F12)
                {
                    RaylibCaptureFolder.DiscardScreenshots(folder);
                    renderer.RequestScreenshot(Path.Combine(folder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
                }
                else if (key == (int)KeyboardKey.F3) gameKeys.Add(Key.F3);
            }
            if (options.ScreenshotPath is { } shot && frame == (options.ScreenshotAt ?? options.Frames)) renderer.RequestScreenshot(shot);

            input.Poll(world.Input);
            foreach (var key in gameKeys) world.Input.PressKey(key);
            sound?.Update();
            double step = scripted ? ScriptedStep : Math.Min(Raylib.GetFrameTime(), LongestStep);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            world.RunFrame(step);
            times.Add(clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated);

            if (scripted && frame >= options.Frames) break;
            // A minimised window is not shown, and vsync may stop pacing it.
            if (Raylib.IsWindowMinimized()) Thread.Sleep(50);
        }
        // Closed by the player: the frame on screen is already gone, so draw one more to capture.
        if (options.ScreenshotPath is { } last && !scripted && (options.ScreenshotAt is null || frame < options.ScreenshotAt))
        {
            renderer.RequestScreenshot(last);
            input.Poll(world.Input);
            world.RunFrame(Math.Min(Raylib.GetFrameTime(), LongestStep));
        }
    }
}
