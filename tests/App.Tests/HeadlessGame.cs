using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Tintaro3D.App.Tests;

/// <summary>The built game run headless as a child process, in a data folder of its own that goes with it.</summary>
internal sealed class HeadlessGame : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    public readonly record struct Outcome(int ExitCode, string Output, string Errors);

    public string Folder { get; } = Directory.CreateTempSubdirectory("tintaro-app-").FullName;

    public string PathOf(string name) => System.IO.Path.Combine(Folder, name);

    public string WriteScript(string name, string text)
    {
        File.WriteAllText(PathOf(name), text);
        return PathOf(name);
    }

    public JsonObject Dump(string name) => JsonNode.Parse(File.ReadAllText(PathOf(name)))!.AsObject();

    private Process StartHeadless(string data, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(CommandLine.GameCommandLine).Assembly.Location);
        foreach (var a in new[] { "--headless", "--data-dir", PathOf(data) }.Concat(args)) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    /// <summary>Runs the game headless with a fresh data folder (<paramref name="data"/> under this one).</summary>
    public Outcome Run(string data, params string[] args)
    {
        using var process = StartHeadless(data, args);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The headless game did not finish within {Timeout.TotalMinutes} minutes.");
        }
        process.WaitForExit();
        return new Outcome(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Runs the game headless until <paramref name="ready"/> holds for its data folder, then sends it
    /// <paramref name="signal"/> (a name that <c>kill -s</c> takes) and waits for it to end.
    /// </summary>
    public Outcome RunUntilSignalled(string data, string signal, Func<string, bool> ready, params string[] args)
    {
        using var process = StartHeadless(data, args);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        var waited = Stopwatch.StartNew();
        while (!ready(PathOf(data)) && !process.HasExited && waited.Elapsed < Timeout) Thread.Sleep(20);
        Process.Start("kill", ["-s", signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The headless game did not end within {Timeout.TotalMinutes} minutes of {signal}.");
        }
        process.WaitForExit();
        return new Outcome(process.ExitCode, output.Result, errors.Result);
    }

    public void Dispose()
    {
        // An IOException while deleting is dropped, so leftover files do not fail a test that has
        // passed.
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
