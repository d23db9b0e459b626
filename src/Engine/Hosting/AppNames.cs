namespace Tintaro3D.Engine.Hosting;

/// <summary>
/// The names the hosted program goes by, handed in by its executable: the window's title, the short
/// name of its data folder and files, the environment variable that can name another folder, and what
/// to tell a player who starts it with no display.
/// </summary>
/// <param name="Title">The window's title, also the name the log gives the run.</param>
/// <param name="ShortName">Names the data folder under the user's data home, the log and the lock file.</param>
/// <param name="DataDirVariable">The environment variable that names the data folder when no option does.</param>
/// <param name="NoDisplayHint">Said after "there is no display": how to start it all the same.</param>
public sealed record AppNames(string Title, string ShortName, string DataDirVariable, string NoDisplayHint)
{
    public string LogFileName => ShortName + ".log";

    public string LockFileName => ShortName + ".lock";
}
