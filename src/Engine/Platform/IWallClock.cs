namespace Tintaro3D.Engine.Platform;

/// <summary>
/// The local time of day, as the host knows it. The core never reads the machine's clock itself;
/// a host hands one in (the real clock, or one fixed at a chosen start for a repeatable run).
/// </summary>
public interface IWallClock
{
    /// <summary>The local wall-clock time now.</summary>
    DateTime LocalNow { get; }
}
