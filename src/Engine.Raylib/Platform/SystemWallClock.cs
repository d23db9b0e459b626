using Tintaro3D.Engine.Platform;

namespace Tintaro3D.Engine.Desktop.Platform;

/// <summary>The machine's own local time.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime LocalNow => DateTime.Now;
}
