using Tintaro3D.Engine.Platform;

namespace Tintaro3D.App;

/// <summary>The machine's own local time.</summary>
internal sealed class MachineWallClock : IWallClock
{
    public DateTime LocalNow => DateTime.Now;
}

/// <summary>A local time that starts where the command line says and advances with the run's time.</summary>
internal sealed class StartedWallClock(DateTime start, Func<TimeSpan> elapsed) : IWallClock
{
    public DateTime LocalNow => start + elapsed();
}
