/*
 * Sets up the native heap and the console before parsing, so that parse errors and help reach a
 * parent console; null options without an error leave the work to the parser's own action.
 */
using Tintaro3D.App;
using Tintaro3D.App.CommandLine;

NativeHeap.UseFewArenas();
WindowsConsole.AttachToParent();
var (parsed, options, error) = GameCommandLine.Parse(args);
if (error is not null)
{
    Console.Error.WriteLine($"Tintaro3D: {error.TrimEnd('.')} (see --help)");
    return GameCommandLine.ExitBadOptions;
}
return options is null ? parsed.Invoke() : GameLauncher.Run(options);
