using Tintaro3D.Engine;
using Tintaro3D.Engine.Desktop.Hosting;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.App;

/// <summary>
/// The game on the headless host: the same scenes, store, log and analytics in the data folder, at
/// a fixed 1/60 s step, silent and undrawn, as fast as the machine goes, until the driver or the
/// frame budget ends the run (or Ctrl+C).
/// </summary>
internal static class HeadlessRun
{
    public static int Run(AppNames app, DesktopOptions options, string folder, Action<World> setUp, IRunDriver? driver, Action<World>? ended)
    {
        using var folderLock = DataFolderLock.Open(folder, app.LockFileName, out var unusable);
        if (folderLock is null)
        {
            Console.Error.WriteLine(unusable);
            return DesktopHost.ExitDataFolder;
        }
        var logFile = DesktopHost.OpenLog(folder, app.LogFileName);
        try
        {
            Log.Info(DesktopHost.Header(app.Title + " (headless)", Environment.GetCommandLineArgs().Skip(1), folder));
            var store = new KeyValueStore(folder, () => DateTimeOffset.UtcNow, background: true);
            var host = new HeadlessHost(options.Width, options.Height, store: store) { FailOnStepError = false };
            host.World.DataFolder = folder;
            var signals = StopSignals.Listen(host.World.Quit);
            try
            {
                setUp(host.World);
                for (int frame = 0; !host.World.QuitRequested && (options.Frames is not { } n || frame < n); frame++)
                {
                    if (driver is not null)
                    {
                        if (!driver.BeforeFrame(host.World)) break;
                        if (driver.Pointer is { } p)
                        {
                            host.PointerMove(p.Position);
                            if (p.Down) host.PointerDown(p.Position);
                            else host.PointerUp();
                        }
                        foreach (var key in driver.Keys) host.PressKey(key);
                    }
                    host.RunFrame();
                    driver?.AfterFrame(host.World);
                }
            }
            catch (InvalidDataException e)
            {
                // Content the game cannot play without: said plainly, without a stack.
                Log.Error($"The game cannot start: {e.Message}");
                return DesktopHost.ExitFailed;
            }
            catch (Exception e)
            {
                Log.Error($"The game stopped: {e}");
                return DesktopHost.ExitFailed;
            }
            finally
            {
                signals.Dispose();
                if (!store.CommitOnExit()) Log.Error($"The game ends without saving its last changes: {store.SaveProblem}.");
                ended?.Invoke(host.World);
            }
            Log.Info($"{app.Title} ends after {host.World.Clock.FrameCount} frames.");
            return DesktopHost.ExitOk;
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
}
