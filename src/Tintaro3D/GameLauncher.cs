using System.Diagnostics;
using Tintaro3D.App.CommandLine;
using Tintaro3D.App.Demo;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Desktop.Hosting;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Platform;
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.App;

/// <summary>Runs what the command line asked for: the content check, or the game in a window or headless, played by the player, a script or the bot.</summary>
internal static class GameLauncher
{
    public static int Run(GameOptions o)
    {
        try
        {
            return RunChecked(o);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A script, recording or dump file that cannot be read or written.
            Console.Error.WriteLine($"Tintaro3D: {e.Message}");
            return ScriptPlayer.ExitFault;
        }
    }

    private static int RunChecked(GameOptions o)
    {
        if (o.CheckContent is { } check)
            return LevelCheckCommand.Run(check.Length > 0 ? Path.GetFullPath(check) : PlayedContent(), o.WriteTable, Console.Out);
        if (o.MakeLevel is var (input, output))
            return MakeLevelCommand.Run(input, output, o.Difficulty, o.Seed ?? 0, PlayedContent(), Console.Out);

        if (o.Seed is { } seed) GameRandom.Seed(seed);
        ServiceSettings.Current.Ads = o.Ads;

        if (InputProblem(o) is { } badInput)
        {
            Console.Error.WriteLine($"Tintaro3D: {badInput}");
            return GameCommandLine.ExitBadOptions;
        }
        IReadOnlyList<ScriptCommand>? commands = null;
        if (o.Script is { } scriptFile && (commands = ReadScript(scriptFile)) is null) return GameCommandLine.ExitBadOptions;
        // Every file asked for is checked before the run writes anything: a run would otherwise play to its end and then fail.
        if (OutputProblem(o, commands) is { } badOutput)
        {
            Console.Error.WriteLine($"Tintaro3D: {badOutput}");
            return ScriptPlayer.ExitFault;
        }

        if (o.Level is { } picture)
        {
            if (SinglePicture.Check(picture, out var warnings) is [var fault, ..])
            {
                Console.Error.WriteLine($"Tintaro3D: --level: {fault}");
                return GameCommandLine.ExitBadOptions;
            }
            // Played all the same: whoever draws it may want to see it, but should know.
            foreach (var warning in warnings) Log.Warning($"--level: {warning}");
        }

        // No window and no sound device: keep the audio library closed, and say so once.
        bool silent = o.Headless || !Directory.Exists("/dev/snd") && OperatingSystem.IsLinux();
        if (silent && !o.Headless) Log.Warning("No sound device (/dev/snd); the game runs silent.");
        if (o.Autoplay is not null) QuietConsole.Install();

        if (DataFolder.Resolve(GameNames.App, o.Desktop.DataDir) is not { } folder)
        {
            Console.Error.WriteLine($"Tintaro3D: {DataFolder.NoFolder(GameNames.App)}");
            return GameCommandLine.ExitBadOptions;
        }
        var content = ShippedAssets.Content();
        var desktop = o.Desktop with
        {
            DataDir = folder,
            BundledFont = content is null ? null : ShippedAssets.Font(content),
            IconFiles = content is null ? [] : ShippedAssets.Icons(content),
            Silent = silent,
            Multisampling = store => GameSettings.Load(store).Multisampling,
        };
        using var record = new RunRecord(folder);
        var dump = new StateDump(record);

        IRunDriver? driver = null;
        ScriptPlayer? script = null;
        AutoplayBot? bot = null;
        if (commands is not null) driver = script = new ScriptPlayer(o.Script!, commands, dump, Console.Error, endWhenDone: o.Headless);
        else if (o.Autoplay is { } levels) driver = bot = new AutoplayBot(levels, Console.Out, o.KeysOnly);
        InputRecorder? recorder = o.Record is { } recordFile ? new InputRecorder(recordFile, driver) : null;
        if (recorder is not null) driver = recorder;

        var setUp = o.Demo ? DemoScene.Build : GameSetUp.For(o.SkipBoot || o.Level is not null, WallClockFor(o), o.Level, o.Watch, realTime: !o.Headless && o.Desktop.Frames is null);
        if (o.Level is not null) LevelState.SinglePicture = true;

        World? world = null;
        Action<World> setUpAndKeep = w =>
        {
            world = w;
            if (o.Level is not null) w.Store = SinglePicture.ThrowawayStore();
            setUp(w);
        };
        void Ended(World w)
        {
            recorder?.Dispose();
            recorder = null;
            if (o.DumpState is { } path) dump.Write(w, path);
            bot?.Finish(w);
        }

        int code = o.Headless
            ? HeadlessRun.Run(GameNames.App, desktop, folder, setUpAndKeep, driver, Ended)
            : DesktopHost.Run(GameNames.App, GameShaders.All, desktop, setUpAndKeep, driver);
        if (!o.Headless && world is not null) Ended(world);
        if (code != HostExit.Ok) return code;
        if (script is { ExitCode: not 0 }) return script.ExitCode;
        return bot?.ExitCode ?? code;
    }

    /// <summary>The first file named on the command line for reading that is not a regular file, in one line.</summary>
    private static string? InputProblem(GameOptions o)
    {
        (string Option, string? Path)[] inputs = [("--script", o.Script), ("--level", o.Level), ("--font", o.Desktop.FontPath)];
        foreach (var (option, path) in inputs)
            if (path is not null && InputFile.Problem(path) is { } problem) return $"{option}: {path} {problem}";
        return null;
    }

    /// <summary>The first output file that cannot be written where it is asked for, in one line naming its option.</summary>
    private static string? OutputProblem(GameOptions o, IReadOnlyList<ScriptCommand>? commands)
    {
        var outputs = new List<(string Option, string? Path)> { ("--dump-state", o.DumpState), ("--record", o.Record), ("--screenshot", o.Desktop.ScreenshotPath) };
        foreach (var dump in commands?.OfType<ScriptCommand.Dump>() ?? [])
            outputs.Add(($"{o.Script}:{dump.Line}: dump", dump.File));
        foreach (var (option, path) in outputs)
            if (path is not null && OutputFile.Problem(path) is { } problem) return $"{option}: {problem}";
        return null;
    }

    private const int MaxScriptBytes = 4 * 1024 * 1024;

    /// <summary>The script's actions, or null after printing its faults.</summary>
    private static IReadOnlyList<ScriptCommand>? ReadScript(string file)
    {
        var read = ScriptReader.Read(file, InputFile.ReadText(file, MaxScriptBytes));
        foreach (var e in read.Errors) Console.Error.WriteLine(e);
        return read.Errors.Count == 0 ? read.Commands : null;
    }

    // From --clock the wall clock runs with the run: real time in a window, the run's own steps headless, so a
    // headless run repeats to the second.
    private static Func<World, IWallClock> WallClockFor(GameOptions o)
    {
        if (o.Clock is not { } start) return _ => new MachineWallClock();
        if (o.Headless) return w => new StartedWallClock(start, () => TimeSpan.FromMilliseconds(Math.Round(w.Clock.RealTime * 1000)));
        return _ =>
        {
            var since = Stopwatch.StartNew();
            return new StartedWallClock(start, () => since.Elapsed);
        };
    }

    // The content the game plays: the one the environment names, else the source tree's when run from a
    // checkout (so the levels table is written where the files are kept), else the installed copy.
    private static string PlayedContent() =>
        string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(ContentFolder.EnvironmentVariable))
            ? ContentFolder.LocateSource()
            : ContentFolder.Locate();
}
