using System.Diagnostics;
using System.Globalization;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Storage;

// Usage: SaveHitch [SAVES] [ROUNDS]   (default 200 saves a round, 3 rounds)
// Each round plays SAVES frames that save (100 gems and the next level, as a win saves them) with
// the store written in the frame, then as many with the store's background writer, in a data
// folder on the same disk; a frame without a save sits between saves, as in play. The first five
// saves of each run are left out (they compile the save path). Prints each
// way's median and longest saving frame per round, and the ratios of the two within the round.
// Each way runs in a process of its own (the game's records are one per process), one after the other.
if (args is ["--play", var way, var count, var dataRoot])
{
    Log.ClearSinks();
    foreach (var t in Frames(way == "background", int.Parse(count, CultureInfo.InvariantCulture), dataRoot))
        Console.WriteLine(t.ToString("R", CultureInfo.InvariantCulture));
    return 0;
}
int saves = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
string root = Path.Combine(Environment.CurrentDirectory, "bench", "save-hitch-data");
Console.WriteLine("round  in-frame median / longest ms  background median / longest ms  ratio median / longest");
for (int round = 1; round <= rounds; round++)
{
    var inFrame = Play("in-frame");
    var background = Play("background");
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{round,5}  {Median(inFrame),14:F3} / {inFrame.Max(),7:F3}  {Median(background),16:F3} / {background.Max(),7:F3}  {Median(background) / Median(inFrame),10:F3} / {background.Max() / inFrame.Max():F3}"));
}
Directory.Delete(root, recursive: true);
return 0;

List<double> Play(string way)
{
    var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
    foreach (var a in new[] { typeof(DataManager).Assembly.Location.Replace("Tintaro3D.Game.dll", "SaveHitch.dll", StringComparison.Ordinal), "--play", way, saves.ToString(CultureInfo.InvariantCulture), root })
        start.ArgumentList.Add(a);
    using var process = Process.Start(start)!;
    var lines = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    process.WaitForExit();
    return [.. lines.Select(l => double.Parse(l, CultureInfo.InvariantCulture))];
}

static List<double> Frames(bool inBackground, int saves, string root)
{
    string folder = Path.Combine(root, inBackground ? "background" : "in-frame");
    if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    var store = new KeyValueStore(folder, () => DateTimeOffset.UnixEpoch, inBackground);
    var host = new HeadlessHost(store: store);
    var data = new SceneObject("DataManager").Add(new DataManager
    {
        penTable = new PenTable { penDetails = [.. Enumerable.Range(0, 9).Select(id => new PenDetail { id = id, shopId = id % 3 })] },
    });
    host.RunFrame();
    var times = new List<double>(saves);
    var clock = new Stopwatch();
    for (int i = 0; i < saves; i++)
    {
        data.m_UserData.CurrentLevel++;
        data.SaveUserData();
        data.AddGem(100, 0);
        clock.Restart();
        host.RunFrame();
        // The first saves also compile the save path; a player meets that once, so they are left out.
        if (i >= 5) times.Add(clock.Elapsed.TotalMilliseconds);
        host.RunFrame();
        Thread.Sleep(16);
    }
    store.CommitOnExit();
    return times;
}

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    return sorted[sorted.Count / 2];
}
