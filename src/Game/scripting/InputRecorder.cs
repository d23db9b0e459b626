using System.Globalization;
using System.Numerics;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Storage;

/// <summary>
/// Writes the input a run sees in the script format, with <c>wait</c> lines between actions, so the
/// run can be played again with <c>--script</c>. It passes on what an inner driver (a script, a bot)
/// decides, or records the player's own mouse when there is none.
/// </summary>
public sealed class InputRecorder : IRunDriver, IDisposable
{
    private readonly IRunDriver? _inner;
    private readonly string _path;
    // Kept in memory and written once at the end, whole, like every file the game writes on request.
    private readonly StringWriter _writer = new() { NewLine = "\n" };
    private bool _written;
    private double _lastActionEnd;
    private double _realTime;
    private Vector2 _lastPointer;
    private int _height;

    /// <exception cref="IOException">The target is not a file the game may write (see <see cref="OutputFile"/>).</exception>
    public InputRecorder(string path, IRunDriver? inner)
    {
        if (OutputFile.Problem(path) is { } problem) throw new OutputFileException(problem);
        _inner = inner;
        _path = path;
        _writer.WriteLine("# recorded input; play it again with --script");
    }

    public PointerState? Pointer => _inner?.Pointer;

    public IReadOnlyList<string> Keys => _inner?.Keys ?? [];

    public bool BeforeFrame(World world) => _inner?.BeforeFrame(world) ?? true;

    public void AfterFrame(World world)
    {
        _inner?.AfterFrame(world);
        var input = world.Input;
        _height = world.Window.Height;
        _realTime = world.Clock.RealTime;
        var actions = new List<string>();
        var p = input.PointerPosition;
        if (input.WasPressed(0)) actions.Add("press " + Pixel(p));
        else if (input.IsDown(0) && p != _lastPointer) actions.Add("move " + Pixel(p));
        if (input.WasReleased(0)) actions.Add("release");
        foreach (var key in input.KeysPressed) actions.Add("key " + key);
        _lastPointer = p;
        if (actions.Count == 0) return;

        WaitSince(world.Clock.RealTime - world.Clock.UnscaledDelta);
        foreach (var a in actions) _writer.WriteLine(a);
        _lastActionEnd = world.Clock.RealTime;
    }

    /// <summary>Ends the file where the run ended and writes it.</summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    public void Dispose()
    {
        if (_written) return;
        _written = true;
        WaitSince(_realTime);
        _writer.WriteLine("quit");
        OutputFile.Write(_path, System.Text.Encoding.UTF8.GetBytes(_writer.ToString()));
    }

    private void WaitSince(double now)
    {
        double gap = now - _lastActionEnd;
        if (gap > 1e-6) _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wait {gap:0.#####}"));
    }

    private string Pixel(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:0.###} {_height - p.Y:0.###}");
}
