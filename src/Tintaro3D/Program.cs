using Tintaro3D.App;
using Tintaro3D.App.Demo;
using Tintaro3D.Engine.Desktop.Hosting;

// Options of the game itself; everything else goes to the desktop host.
const string GameHelp = """
    Game options:
      --skip-boot          start in the game scene, without the 2-second title
      --demo               show the drawing pipeline's demo scene instead of the game
      --check-content      check every level (winnable within its budget), rewrite the levels table, exit
    """;

var rest = args.Where(a => a is not ("--demo" or "--check-content" or "--skip-boot")).ToArray();
if (args.Contains("--check-content")) return LevelCheckCommand.Run(ContentFolder.LocateSource(), Console.Out);
int code = DesktopHost.Main(rest, args.Contains("--demo") ? DemoScene.Build : GameSetUp.For(args.Contains("--skip-boot")));
if (args.Contains("--help") || args.Contains("-h")) Console.WriteLine(GameHelp);
return code;
