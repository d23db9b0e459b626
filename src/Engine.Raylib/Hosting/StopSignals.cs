using System.Runtime.InteropServices;
using Tintaro3D.Engine.Desktop.Platform;

namespace Tintaro3D.Engine.Desktop.Hosting;

/// <summary>
/// A stop asked of the process (Ctrl+C in the terminal it was started from, the session ending, a
/// system shutting down) ends the run as the close button does, with its exit save. A second one,
/// should the first not end it, ends the process at once.
/// </summary>
internal static class StopSignals
{
    public static IDisposable EndAsClosing(MouseInput input)
    {
        var registrations = new List<PosixSignalRegistration>();
        int asked = 0;
        void OnStop(PosixSignalContext context)
        {
            if (Interlocked.Increment(ref asked) > 1) return;
            context.Cancel = true;
            input.RequestClose();
        }
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try { registrations.Add(PosixSignalRegistration.Create(signal, OnStop)); }
            catch (PlatformNotSupportedException) { }
        }
        return new Registrations(registrations);
    }

    private sealed class Registrations(List<PosixSignalRegistration> all) : IDisposable
    {
        public void Dispose()
        {
            foreach (var r in all) r.Dispose();
        }
    }
}
