using System.Runtime.InteropServices;

namespace Tintaro3D.Engine.Hosting;

/// <summary>
/// Turns SIGTERM, SIGHUP and SIGINT (Ctrl+C) into a request to end the run the way the window's
/// close button does: the frame ends, the store is saved, the dump and the end-of-run line are
/// written, and the exit code is the close button's (0). A second signal while the first is still
/// being honoured ends the process at once, in case the run no longer reaches its next frame.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    private StopSignals(Action stop)
    {
        _registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT }.Select(signal => PosixSignalRegistration.Create(signal, context =>
        {
            if (Interlocked.Increment(ref _received) > 1) return;
            context.Cancel = true;
            Log.Info($"Stopped by {Name(context.Signal)}; the run ends as when the window is closed.");
            stop();
        }))];
    }

    /// <summary>Calls <paramref name="stop"/> (from another thread) at the first stop signal, until disposed.</summary>
    public static StopSignals Listen(Action stop) => new(stop);

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }

    private static string Name(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGTERM => "SIGTERM",
        PosixSignal.SIGHUP => "SIGHUP",
        _ => "SIGINT",
    };
}
