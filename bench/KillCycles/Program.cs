using System.Diagnostics;
using System.Globalization;
using KillCycles;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Storage;

// Usage: KillCycles N [SEED]        N kill cycles, each reopening the store left behind
//        KillCycles --play FOLDER   the player that gets killed
if (args is ["--play", var playFolder]) return Player.Run(playFolder);
// NumberStyles.None takes digits only, so a sign or a space is refused as well as zero.
if (args.Length < 1 || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int cycles) || cycles < 1)
{
    Console.Error.WriteLine("Usage: KillCycles N [SEED]");
    return 2;
}
int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
var random = new Random(seed);
string folder = Directory.CreateTempSubdirectory("tintaro3d-kill-").FullName;
string self = typeof(Player).Assembly.Location;
Log.ClearSinks();

int unreadable = 0, torn = 0, older = 0, fellBack = 0, noCommit = 0;
int lastCommitted = 0;
var clock = Stopwatch.StartNew();
for (int cycle = 1; cycle <= cycles; cycle++)
{
    var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (var a in new[] { self, "--play", folder }) start.ArgumentList.Add(a);
    using var process = Process.Start(start)!;
    var lines = new List<string>();
    var ready = new ManualResetEventSlim();
    process.OutputDataReceived += (_, e) =>
    {
        if (e.Data is null) return;
        lock (lines) lines.Add(e.Data);
        if (e.Data == "ready") ready.Set();
    };
    process.BeginOutputReadLine();
    if (!ready.Wait(TimeSpan.FromSeconds(60)))
    {
        process.Kill();
        Console.Error.WriteLine($"cycle {cycle}: the player did not start: {process.StandardError.ReadToEnd()}");
        return 1;
    }
    // A seeded moment within the first 120 ms of play: mid-commit as often as between commits.
    Thread.Sleep(random.Next(0, 120));
    process.Kill();
    process.WaitForExit();

    // Each line: the last level known on disk, and the level just committed (handed to the writer).
    int reported, committed;
    lock (lines)
    {
        var pairs = lines.Where(l => l != "ready").Select(l => l.Split(' ').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray()).ToList();
        reported = pairs.Select(p => p[0]).DefaultIfEmpty(lastCommitted).Max();
        committed = pairs.Select(p => p[1]).DefaultIfEmpty(lastCommitted).Max();
    }
    if (reported == lastCommitted) noCommit++;

    var store = new KeyValueStore(folder, () => DateTimeOffset.UnixEpoch);
    bool bad = store.SetAsidePaths.Count > 0;
    if (bad) unreadable++;
    if (store.UsedPreviousGeneration) fellBack++;
    // No record at all is a player killed before the first commit: level 0.
    string userText = store.GetText(DataManager.USERDATA_KEY), eventText = store.GetText(DataManager.EVENTDATA_KEY);
    UserData? user = new();
    EventData? record = new();
    bool userOk = userText.Length == 0 || JsonRecords.TryRead(userText, out user, out _);
    bool eventOk = eventText.Length == 0 || JsonRecords.TryRead(eventText, out record, out _);
    int level = user?.CurrentLevel ?? -1;
    if (bad || !userOk || !eventOk)
        Console.Error.WriteLine($"cycle {cycle}: unreadable store (set aside: {string.Join(", ", store.SetAsidePaths)}; records {store.GetText(DataManager.USERDATA_KEY)} / {store.GetText(DataManager.EVENTDATA_KEY)})");
    if (!userOk || !eventOk)
    {
        if (!bad) unreadable++;
    }
    else if (user!.Gem != 100 * level || record!.Level != level) torn++;
    // The store holds at least the last commit the player saw written, and at most the one after the last it made.
    else if (level < reported || level > committed + 1) older++;
    lastCommitted = Math.Max(level, 0);
    foreach (var aside in store.SetAsidePaths)
    {
        Console.Error.WriteLine($"  {aside}: {File.ReadAllText(aside)}");
        File.Delete(aside);
    }
    if (cycle % 100 == 0) Console.Error.WriteLine($"{cycle} cycles, level {lastCommitted}");
}
Directory.Delete(folder, recursive: true);
Console.WriteLine($"cycles={cycles} seed={seed} unreadable={unreadable} torn={torn} older={older} previous-generation-used={fellBack} killed-before-any-commit={noCommit} last-level={lastCommitted} seconds={clock.Elapsed.TotalSeconds:F0}");
return unreadable + torn + older == 0 ? 0 : 1;
