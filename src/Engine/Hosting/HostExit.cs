namespace Tintaro3D.Engine.Hosting;

/// <summary>The exit codes every host shares. A stop signal (SIGTERM, SIGHUP, SIGINT) ends the run as the close button does, with <see cref="Ok"/>.</summary>
public static class HostExit
{
    public const int Ok = 0;
    /// <summary>A file the run was asked to write could not be written (or, in a window, no window could be opened).</summary>
    public const int OutputFailed = 1;
    /// <summary>The data folder is a file, cannot be created, cannot be found, or another game holds it.</summary>
    public const int DataFolder = 2;
    /// <summary>The game could not start (content it cannot play without) or stopped on an error.</summary>
    public const int Failed = 3;
}
