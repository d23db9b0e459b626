using System.Diagnostics;
using System.Globalization;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Storage;

// The update cost per frame of the game scene on a level, with the keyboard focus's ring shown (a
// focus key every 10 frames, so the focus lists what it can be on every frame) against the same
// scene with the ring hidden, in interleaved rounds on one machine; prints the medians and their ratio.
// dotnet run --project bench/FocusCost -c Release [-- LEVEL ROUNDS]
var c = CultureInfo.InvariantCulture;
int level = args.Length > 0 ? int.Parse(args[0], c) : 0;
int rounds = args.Length > 1 ? int.Parse(args[1], c) : 7;
const int FramesPerRound = 300;

string data = Path.Combine(Path.GetTempPath(), "tintaro-focuscost-" + Environment.ProcessId.ToString(c));
var store = new KeyValueStore(data, () => DateTimeOffset.UnixEpoch);
store.SetText(DataManager.USERDATA_KEY, $"{{\"CurrentLevel\":{level}}}");
var game = new HeadlessHost(540, 960, store: store);
GameScene.Build(game.World, GameContentLoader.Load(ContentFolder.Locate()));
// Past the countdown and the camera's glide.
game.RunFrames(400);

double Round(bool shown)
{
    if (shown && !KeyFocus.Instance!.Shown) game.PressKey("Tab");
    if (!shown && KeyFocus.Instance!.Shown)
    {
        // A press off the picture and its buttons hides the ring.
        game.Click(new System.Numerics.Vector2(2, 480));
    }
    game.RunFrames(30);
    var watch = Stopwatch.StartNew();
    for (int i = 0; i < FramesPerRound; i++)
    {
        if (shown && i % 10 == 0) game.PressKey(i % 20 == 0 ? "Tab" : "Shift+Tab");
        game.RunFrame();
    }
    return watch.Elapsed.TotalMilliseconds / FramesPerRound;
}

var hidden = new List<double>();
var shownCosts = new List<double>();
for (int r = 0; r < rounds; r++)
{
    hidden.Add(Round(false));
    shownCosts.Add(Round(true));
}
static double Median(List<double> xs) => xs.Order().ElementAt(xs.Count / 2);
int items = KeyFocus.Instance!.Items.Count;
Directory.Delete(data, recursive: true);
Console.WriteLine(string.Format(c, "level={0} focusable-things={1} rounds={2} frames-per-round={3}", level, items, rounds, FramesPerRound));
Console.WriteLine(string.Format(c, "ring-hidden ms-per-frame={0:F4}", Median(hidden)));
Console.WriteLine(string.Format(c, "ring-shown  ms-per-frame={0:F4} ratio={1:F2}", Median(shownCosts), Median(shownCosts) / Median(hidden)));
return 0;
