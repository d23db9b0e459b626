/*
 * Picks between two jobs from the raw arguments: checking the levels and exiting, or handing a
 * scene setup and the remaining arguments to the desktop host, whose exit code is returned.
 */
using Tintaro3D.App;
using Tintaro3D.App.Demo;
using Tintaro3D.Engine.Desktop.Hosting;

// Options of the game itself; everything else goes to the desktop host.
const string GameHelp = """
    Game options:
      --skip-boot          start in the game scene, without the 2-second title
      --demo               show the drawing pipeline's demo scene instead of the game
      --check-content [DIR]  check every level of DIR (default: the content the game plays), exit
      --write-table        with --check-content: rewrite the levels table in DIR/levels/README.md
    """;

var rest = args.Where(a => a is not ("--demo" or "--check-content" or "--skip-boot")).ToArray();
if (Array.IndexOf(args, "--check-content") is int check and >= 0)
{
    // The next argument counts as the folder only if it doesn't start with "--": "--check-content
    // levels" checks levels, while "--check-content --write-table" leaves dir null and uses the
    // located content.
    string? dir = check + 1 < args.Length && !args[check + 1].StartsWith("--", StringComparison.Ordinal) ? args[check + 1] : null;
    return LevelCheckCommand.Run(dir is null ? ContentFolder.Locate() : Path.GetFullPath(dir), args.Contains("--write-table"), Console.Out);
}
// With both flags given, --demo wins and --skip-boot has no effect.
int code = DesktopHost.Main(rest, args.Contains("--demo") ? DemoScene.Build : GameSetUp.For(args.Contains("--skip-boot")));
if (args.Contains("--help") || args.Contains("-h")) Console.WriteLine(GameHelp);
return code;
