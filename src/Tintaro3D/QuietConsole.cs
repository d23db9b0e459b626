using Tintaro3D.Engine;

namespace Tintaro3D.App;

/// <summary>The console log without its information lines, for runs whose own output is the point (the bot's lines).</summary>
internal sealed class QuietConsole : ILogSink
{
    private readonly ConsoleLogSink _console = new();

    public static void Install()
    {
        Log.ClearSinks();
        Log.AddSink(new QuietConsole());
    }

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Info) _console.Write(level, message);
    }
}
