using Tintaro3D.Engine;
using Tintaro3D.Engine.Desktop.Hosting;
using Tintaro3D.Engine.Hosting;

namespace Tintaro3D.App;

/// <summary>
/// The game on the headless host: the same scenes, store, log and analytics in the data folder, at
/// a fixed 1/60 s step, silent and undrawn, as fast as the machine goes, until the driver, the
/// game's quit, the frame budget or a stop signal ends the run. The lifecycle around the frames is
/// the window's own (<see cref="HostRun"/>).
/// </summary>
internal static class HeadlessRun
{
    public static int Run(AppNames app, DesktopOptions options, string folder, Action<World> setUp, IRunDriver? driver, Action<World>? ended)
    {
        var start = new HostRun.Start(app, folder, app.Title, DesktopHost.Header(app.Title + " (headless)", Environment.GetCommandLineArgs().Skip(1), folder),
            () => DateTime.Now, () => DateTimeOffset.UtcNow);
        return HostRun.Run(start, run =>
        {
            var host = new HeadlessHost(options.Width, options.Height, store: run.Store) { FailOnStepError = false };
            host.World.DataFolder = folder;
            run.World = host.World;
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
            return HostExit.Ok;
        }, ended);
    }
}
