using System.Diagnostics;
using System.Globalization;
using Fuzz;
using Tintaro3D.Engine;

// Usage: Fuzz SECONDS [SEED] [FINDINGS-FOLDER]
// Mutates the sample store, player records, level files, palette and pen catalogue and feeds each
// to its reader. A crash is an exception escaping a reader (they report faults, never throw), a run
// over 2 s, or the process passing 500 MB while reading. Inputs that find one are kept.
if (args.Length < 1 || !double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds))
{
    Console.Error.WriteLine("Usage: Fuzz SECONDS [SEED] [FINDINGS-FOLDER]");
    return 2;
}
int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
string findings = args.Length > 2 ? args[2] : Path.Combine(Directory.GetCurrentDirectory(), "fuzz-findings");
const long MemoryLimit = 500L * 1024 * 1024;
var timeLimit = TimeSpan.FromSeconds(2);

Log.ClearSinks();
string scratch = Directory.CreateTempSubdirectory("tintaro3d-fuzz-").FullName;
string content = ContentFolder.Locate();
var targets = Targets.All(content, scratch);
var mutator = new Mutator(seed);
var pick = new Random(seed);
var tried = targets.ToDictionary(t => t.Name, _ => 0);
var faults = new List<string>();

// The most memory the process held while the current input was read.
long peak = 0;
using var sampling = new CancellationTokenSource();
var sampler = new Thread(() =>
{
    while (!sampling.IsCancellationRequested)
    {
        long now = Environment.WorkingSet;
        if (now > Interlocked.Read(ref peak)) Interlocked.Exchange(ref peak, now);
        Thread.Sleep(5);
    }
});
sampler.IsBackground = true;
sampler.Start();

var clock = Stopwatch.StartNew();
int hung = 0;
long highest = 0;
double slowest = 0;
while (clock.Elapsed.TotalSeconds < seconds && hung == 0)
{
    var target = targets[pick.Next(targets.Count)];
    var input = mutator.Mutate(target.Seeds[pick.Next(target.Seeds.Count)], target.Seeds);
    tried[target.Name]++;
    GC.Collect();
    Interlocked.Exchange(ref peak, Environment.WorkingSet);

    string? fault = null;
    var started = Stopwatch.StartNew();
    var run = Task.Run(() => target.Feed(input));
    try
    {
        if (!run.Wait(timeLimit))
        {
            fault = $"took over {timeLimit.TotalSeconds:0} s";
            // Its thread cannot be stopped: wait for it, so the inputs after it are not blamed for its time
            // or memory; one that does not end in a minute ends the run.
            try
            {
                if (!run.Wait(TimeSpan.FromMinutes(1))) hung = 1;
            }
            catch (AggregateException)
            {
            }
        }
    }
    catch (AggregateException e)
    {
        fault = $"threw {e.InnerException}";
    }
    slowest = Math.Max(slowest, started.Elapsed.TotalMilliseconds);
    highest = Math.Max(highest, Interlocked.Read(ref peak));
    if (fault is null && Interlocked.Read(ref peak) > MemoryLimit) fault = $"held {Interlocked.Read(ref peak) / (1024 * 1024)} MB";
    if (fault is null) continue;

    Directory.CreateDirectory(findings);
    string kept = Path.Combine(findings, $"{target.Name.Replace(' ', '-')}-{faults.Count + 1}.bin");
    File.WriteAllBytes(kept, input);
    faults.Add($"{target.Name}: {fault.Split('\n')[0]} (input kept in {kept})");
    Console.Error.WriteLine(faults[^1]);
}
sampling.Cancel();
try { Directory.Delete(scratch, recursive: true); } catch (IOException) { }

if (hung > 0) Console.Error.WriteLine("An input never finished; the run stopped there.");
Console.WriteLine($"seconds={clock.Elapsed.TotalSeconds:F0} seed={seed} inputs={tried.Values.Sum()} crashes={faults.Count} slowest-ms={slowest:F0} peak-mb={highest / (1024 * 1024)} "
    + string.Join(" ", tried.Select(p => $"{p.Key.Replace(' ', '-')}={p.Value}")));
return faults.Count == 0 ? 0 : 1;
