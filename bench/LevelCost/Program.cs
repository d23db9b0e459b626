using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Storage;
using Tintaro3D.Gameplay;

// Headless costs, one run: the hint's search from positions of every level (--solver-only stops
// after it), the import of every level file (reading, meshes, level-bar picture), storing a level's
// position as every move does,
// the heaviest normal level by triangles, and the update cost per frame of the game scene on it,
// idle and during a drag-and-pour, against an empty scene. Prints key=value lines.
var c = CultureInfo.InvariantCulture;
string content = ContentFolder.Locate();
var palette = new ColorTable();
PaletteFile.Load(palette, Path.Combine(content, "palette.json"));

// With --maker DIR: the level maker on the 20 largest artwork files of DIR, each made twice (the
// second time is reported, warm), then nothing else.
if (args is ["--maker", var artFolder])
{
    var heaviestArt = Directory.GetFiles(artFolder, "*.svg").OrderByDescending(f => new FileInfo(f).Length).ThenBy(f => f, StringComparer.Ordinal).Take(20).ToArray();
    double makeTotal = 0, makeSlowest = 0;
    string makeSlowestName = "";
    foreach (var file in heaviestArt)
    {
        string text = File.ReadAllText(file);
        double ms = 0;
        string outcome = "";
        for (int pass = 0; pass < 2; pass++)
        {
            var errors = new List<string>();
            var watch = Stopwatch.StartNew();
            var made = LevelMaker.Make(file, text, "40-bench.svg", MakeDifficulty.Hard, 1, palette, errors, []);
            ms = watch.Elapsed.TotalMilliseconds;
            outcome = made is null ? "refused" : string.Format(c, "{0} shapes, {1} pours", made.Shapes, made.Fewest);
        }
        Console.WriteLine(string.Format(c, "make file={0} bytes={1} ms={2:F1} ({3})", Path.GetFileName(file), new FileInfo(file).Length, ms, outcome));
        makeTotal += ms;
        if (ms > makeSlowest) (makeSlowest, makeSlowestName) = (ms, Path.GetFileName(file));
    }
    Console.WriteLine(string.Format(c, "make-heaviest-20 total-ms={0:F0} slowest-ms={1:F1} slowest={2}", makeTotal, makeSlowest, makeSlowestName));
    return 0;
}

// Import: every file, in the order the game loads them; the first pass is the cold one start-up pays.
var files = new[] { "normal", "special", "event" }
    .SelectMany(kind => Directory.GetFiles(Path.Combine(content, "levels", kind), "*.svg")
        .OrderBy(f => LevelSeries.PlaceOf(f) ?? int.MaxValue).ThenBy(f => f, StringComparer.Ordinal))
    .ToArray();
SolverCost.Run(files);
if (args.Contains("--solver-only")) return 0;
// The searches leave garbage behind; collected now, it does not land in the frames measured below.
GC.Collect();
GC.WaitForPendingFinalizers();
foreach (string pass in new[] { "cold", "warm" })
{
    _ = new HeadlessHost();
    // Instances under an inactive holder do not wake, so they need no game around them.
    var holder = new SceneObject("Holder", active: false);
    double total = 0, slowest = 0, reading = 0, meshes = 0, pictures = 0;
    string slowestName = "";
    long bytes = GC.GetAllocatedBytesForCurrentThread();
    foreach (var file in files)
    {
        var watch = Stopwatch.StartNew();
        var picture = SvgLevelReader.Read(file, File.ReadAllText(file), [])!;
        double read = watch.Elapsed.TotalMilliseconds;
        _ = LevelTemplateBuilder.Build(picture).Instantiate(holder);
        double built = watch.Elapsed.TotalMilliseconds;
        _ = LevelPictureRenderer.Render(picture, palette);
        double ms = watch.Elapsed.TotalMilliseconds;
        (reading, meshes, pictures) = (reading + read, meshes + built - read, pictures + ms - built);
        total += ms;
        if (ms > slowest) (slowest, slowestName) = (ms, Path.GetFileName(file));
    }
    bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
    Console.WriteLine(string.Format(c, "import-{0} levels={1} total-ms={2:F0} (reading {3:F0}, meshes {4:F0}, level-bar pictures {5:F0}) slowest-ms={6:F1} slowest={7} allocated-mib={8:F0}",
        pass, files.Length, total, reading, meshes, pictures, slowest, slowestName, bytes / 1048576.0));
}

// The heaviest normal level: most triangles over all its meshes.
var normal = files.Where(f => f.Contains($"{Path.DirectorySeparatorChar}normal{Path.DirectorySeparatorChar}", StringComparison.Ordinal)).ToArray();
int heaviest = 0, mostTriangles = 0;
var shelf = new SceneObject("Shelf", active: false);
for (int i = 0; i < normal.Length; i++)
{
    var root = LevelImporter.ImportFile(normal[i], [])!.Template.Instantiate(shelf);
    int triangles = root.FindAllBelow<MeshRenderer>(includeInactive: true).Sum(r => r.Mesh is { } m ? m.Indices.Length / 3 : 0);
    if (triangles > mostTriangles) (heaviest, mostTriangles) = (i, triangles);
}
Console.WriteLine(string.Format(c, "heaviest-level-index={0} file={1} triangles={2}", heaviest, Path.GetFileName(normal[heaviest]), mostTriangles));

// Update per frame on it: idle, then pressing on the picture's middle, dragging and releasing there.
static (double Ms, double Bytes) Frames(HeadlessHost host, int count, Action<int>? script = null)
{
    long bytes = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    for (int i = 0; i < count; i++)
    {
        script?.Invoke(i);
        host.RunFrame();
    }
    return (watch.Elapsed.TotalMilliseconds / count, (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)count);
}

var empty = new HeadlessHost(540, 960);
empty.RunFrames(60);
var emptyCost = Frames(empty, 600);

string data = Path.Combine(Path.GetTempPath(), "tintaro-levelcost-" + Environment.ProcessId.ToString(c));
var store = new KeyValueStore(data, () => DateTimeOffset.UnixEpoch);
store.SetText(DataManager.USERDATA_KEY, $"{{\"CurrentLevel\":{heaviest}}}");
var game = new HeadlessHost(540, 960, store: store);
var loaded = GameContentLoader.Load(content);
GameScene.Build(game.World, loaded);
game.RunFrames(240);
var idle = Frames(game, 600);
var middle = new Vector2(270, 480);
var play = Frames(game, 600, i =>
{
    // Every 150 frames: press, drag round a small circle for 30 frames, release where it began.
    int t = i % 150;
    if (t == 0) game.PointerDown(middle);
    else if (t < 30) game.PointerMove(middle + 40f * new Vector2(MathF.Sin(t / 30f * MathF.Tau), 1 - MathF.Cos(t / 30f * MathF.Tau)));
    else if (t == 30) { game.PointerMove(middle); game.PointerUp(); }
});

// Storing the level's position, as every finished take and pour does, and the store's commit of it
// at the end of that frame: written in the frame (flushed to this machine's temporary folder), and
// handed to the store's writer thread, as the game's own store does.
var shapesNow = MapManager.Instance!.CurrentMap!.shapes;
string writerFolder = data + "-writer";
var writer = new KeyValueStore(writerFolder, () => DateTimeOffset.UnixEpoch, background: true);
(double Mean, double Longest) Saving(Action<KeyValueStore?> commit, KeyValueStore? into)
{
    double total = 0, longest = 0;
    for (int i = 0; i < 100; i++)
    {
        // A position not stored yet, so the store has something to write each time.
        var shape = shapesNow[i % shapesNow.Length];
        var was = shape.currentColor;
        shape.currentColor = (GameplayColor)(i % 7);
        var watch = Stopwatch.StartNew();
        commit(into);
        double ms = watch.Elapsed.TotalMilliseconds;
        shape.currentColor = was;
        (total, longest) = (total + ms, Math.Max(longest, ms));
        if (into is { } s) s.WaitForWrites();
    }
    return (total / 100, longest);
}
var inFrame = Saving(_ =>
{
    MapManager.Instance!.KeepPosition(GameplayColor.None);
    store.Commit();
}, null);
var onWriter = Saving(s =>
{
    ResumePoint.Save(s, MapManager.Instance!.CurrentMap!, SavedPosition.Normal, heaviest, GameplayColor.None);
    s!.CommitIfChanged();
}, writer);
writer.WaitForWrites();
// Those positions were made up: the level changes below start fresh.
ResumePoint.Clear(store);

// A level change to a level played for the first time: its picture instantiated and the slide's
// frames, with the meshes made then, and with them made ahead on a worker as the win screen does.
// Each on freshly read content and statics, so neither finds the other's meshes made nor starts on
// the level the one before it moved to. `to` is the index of the level changed to.
var workerMs = new Dictionary<int, double>();
double LevelChange(int to, bool prepared)
{
    GameStatics.Reset();
    store.SetText(DataManager.USERDATA_KEY, $"{{\"CurrentLevel\":{to - 1}}}");
    var host = new HeadlessHost(540, 960, store: store);
    GameScene.Build(host.World, GameContentLoader.Load(content));
    host.RunFrames(240);
    var watch = Stopwatch.StartNew();
    if (prepared) MapManager.Instance!.PrepareNextLevels().Wait();
    if (prepared) workerMs[to] = watch.Elapsed.TotalMilliseconds;
    watch.Restart();
    MapManager.Instance!.LoadNextLevel(null, addLevel: true);
    host.RunFrame();
    double longest = Math.Max(watch.Elapsed.TotalMilliseconds, LongestFrame(host, 60));
    if (DataManager.Instance!.m_UserData.CurrentLevel != to) throw new InvalidOperationException($"the level change went to {DataManager.Instance.m_UserData.CurrentLevel}, not {to}");
    return longest;
}

// From the title into the game scene on a level: the frame that builds the scene on content read
// behind the title (its level made there as the game does), and the frames after it.
double TitleToGame(int level)
{
    GameStatics.Reset();
    store.SetText(DataManager.USERDATA_KEY, $"{{\"CurrentLevel\":{level}}}");
    var host = new HeadlessHost(540, 960, store: store);
    var read = GameContentLoader.Load(content);
    read.Colors.mapTemplates[level]?.Prepare();
    var watch = Stopwatch.StartNew();
    GameScene.Build(host.World, read);
    host.RunFrame();
    return Math.Max(watch.Elapsed.TotalMilliseconds, LongestFrame(host, 240));
}

// The longest of the next frames, in milliseconds.
static double LongestFrame(HeadlessHost host, int frames)
{
    double longest = 0;
    var watch = new Stopwatch();
    for (int i = 0; i < frames; i++)
    {
        watch.Restart();
        host.RunFrame();
        longest = Math.Max(longest, watch.Elapsed.TotalMilliseconds);
    }
    return longest;
}
double unprepared = LevelChange(heaviest, prepared: false), ahead = LevelChange(heaviest, prepared: true);
// The second level teaches the moves: the tutorial's hand needs every shape's press point.
double tutorialThen = LevelChange(1, prepared: false), tutorialAhead = LevelChange(1, prepared: true);
double titleFirst = TitleToGame(0), titleHeaviest = TitleToGame(heaviest);
Directory.Delete(data, recursive: true);
Directory.Delete(writerFolder, recursive: true);
Console.WriteLine(string.Format(c, "update-empty ms-per-frame={0:F4} bytes-per-frame={1:F0}", emptyCost.Ms, emptyCost.Bytes));
Console.WriteLine(string.Format(c, "update-idle ms-per-frame={0:F4} bytes-per-frame={1:F0} ratio={2:F0}", idle.Ms, idle.Bytes, idle.Ms / emptyCost.Ms));
Console.WriteLine(string.Format(c, "update-drag-and-pour ms-per-frame={0:F4} bytes-per-frame={1:F0} ratio={2:F0}", play.Ms, play.Bytes, play.Ms / emptyCost.Ms));
Console.WriteLine(string.Format(c, "store-position-per-move in-frame mean-ms={0:F2} longest-ms={1:F2} on-writer-thread mean-ms={2:F3} longest-ms={3:F3} ratio={4:F0}",
    inFrame.Mean, inFrame.Longest, onWriter.Mean, onWriter.Longest, inFrame.Mean / onWriter.Mean));
Console.WriteLine(string.Format(c, "level-change-to-heaviest longest-frame-ms made-then={0:F2} made-ahead={1:F2} ratio={2:F1} (made ahead on the worker in {3:F0} ms)", unprepared, ahead, unprepared / ahead, workerMs[heaviest]));
Console.WriteLine(string.Format(c, "level-change-to-second longest-frame-ms made-then={0:F2} made-ahead={1:F2} ratio={2:F1} (made ahead on the worker in {3:F0} ms)", tutorialThen, tutorialAhead, tutorialThen / tutorialAhead, workerMs[1]));
Console.WriteLine(string.Format(c, "title-to-game longest-frame-ms first-level={0:F2} heaviest={1:F2} against-made-then-change first={2:F1} heaviest={3:F1}", titleFirst, titleHeaviest, titleFirst / unprepared, titleHeaviest / unprepared));
return 0;
