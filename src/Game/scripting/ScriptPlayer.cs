/*
 * Turns a list of parsed commands into the pointer and keys a run sees, frame by frame.
 * BeforeFrame does the work: it clears the last frame's keys, finishes a pending click, then runs
 * commands in a loop until one takes the frame, a wait is still running, or the script ends. The
 * pointer is kept between frames, so a pressed button stays down until something releases it,
 * while a key lasts one frame. Shape commands get their pixel from ShapePixel at the moment they
 * run, and faults end the run through Fail.
 */
using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Hosting;

/// <summary>
/// Plays a script of player actions, one per frame: each pointer action or key takes the frame it
/// happens in, <c>wait</c> lets whole frames pass, <c>dump</c> and <c>quit</c> take none. A fault met
/// while playing (an unknown widget or shape) is one error line with the script's line number, and
/// the run ends with exit code 1.
/// </summary>
public sealed class ScriptPlayer : IRunDriver
{
    public const int ExitFault = 1;

    private readonly string _file;
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly StateDump _dump;
    private readonly TextWriter _errors;
    private readonly bool _endWhenDone;
    private readonly List<string> _keys = [];
    private int _next;
    /// <summary>
    /// The clock time at which the current wait ends; a negative value means no wait is running, so
    /// a target must never be negative.
    /// </summary>
    private double _waitUntil = -1;
    /// <summary>
    /// Set by a click, so that the next frame lifts the button before any further command is read.
    /// </summary>
    private bool _releaseNext;
    private PointerState _pointer;

    /// <param name="endWhenDone">End the run when the script runs out (headless); otherwise the player takes over.</param>
    public ScriptPlayer(string file, IReadOnlyList<ScriptCommand> commands, StateDump dump, TextWriter errors, bool endWhenDone)
    {
        _file = file;
        _commands = commands;
        _dump = dump;
        _errors = errors;
        _endWhenDone = endWhenDone;
    }

    /// <summary>0, or <see cref="ExitFault"/> after a fault.</summary>
    public int ExitCode { get; private set; }

    /// <summary>True once the script has run out or quit.</summary>
    public bool Finished { get; private set; }

    /// <summary>
    /// Null once finished, so the script's last pointer state does not linger when the run goes on
    /// without it.
    /// </summary>
    public PointerState? Pointer => Finished ? null : _pointer;

    public IReadOnlyList<string> Keys => _keys;

    public bool BeforeFrame(World world)
    {
        _keys.Clear();
        if (Finished) return !_endWhenDone;
        if (_releaseNext)
        {
            _releaseNext = false;
            _pointer = _pointer with { Down = false };
            return true;
        }
        double now = world.Clock.RealTime;
        // A wait ends on the frame nearest its target, so rounding in the summed clock cannot cost
        // an extra frame. At 1/60 s a frame, a wait of 0.05 s begun at 0 ends once the clock
        // reaches about 0.0417, which is the third frame. The 1/60 stands in while the clock has
        // no step yet.
        double halfStep = (world.Clock.UnscaledDelta > 0 ? world.Clock.UnscaledDelta : 1.0 / 60.0) / 2;
        while (true)
        {
            if (_waitUntil >= 0)
            {
                if (now < _waitUntil - halfStep) return true;
                _waitUntil = -1;
            }
            if (_next >= _commands.Count)
            {
                Finished = true;
                return !_endWhenDone;
            }
            // The index moves on before the command runs, so a command that returns is not run
            // again on the next frame.
            var command = _commands[_next++];
            switch (command)
            {
                case ScriptCommand.Wait wait:
                    // The loop goes on to test the new target at once: a wait of 0 takes no frame,
                    // and the next command runs in this one.
                    _waitUntil = now + wait.Seconds;
                    continue;
                case ScriptCommand.Press press:
                    _pointer = new PointerState(FromTopLeft(world, press.Pixel), true);
                    return true;
                case ScriptCommand.Move move:
                    // Only the position changes, so a move with the button down is a drag.
                    _pointer = _pointer with { Position = FromTopLeft(world, move.Pixel) };
                    return true;
                case ScriptCommand.Release:
                    _pointer = _pointer with { Down = false };
                    return true;
                case ScriptCommand.PressShape or ScriptCommand.MoveShape:
                {
                    bool press = command is ScriptCommand.PressShape;
                    string shape = command is ScriptCommand.PressShape p ? p.Shape : ((ScriptCommand.MoveShape)command).Shape;
                    if (ShapePixel(shape, out var pixel) is { } fault) return Fail(command, fault);
                    // A press-shape puts the button down; a move-shape leaves it as it was, which
                    // lets a drag pass over shapes.
                    _pointer = new PointerState(pixel, press || _pointer.Down);
                    return true;
                }
                case ScriptCommand.Click click:
                {
                    var widget = Widgets.Find(world, click.Widget);
                    if (widget is null) return Fail(command, $"no active widget is named '{click.Widget}'");
                    _pointer = new PointerState(Widgets.Centre(widget), true);
                    _releaseNext = true;
                    return true;
                }
                case ScriptCommand.Key key:
                    _keys.Add(key.Name);
                    return true;
                case ScriptCommand.Dump dump:
                    try
                    {
                        // Runs before the frame is played, so the dump shows the result of the
                        // actions of earlier frames.
                        _dump.Write(world, dump.File);
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        return Fail(command, $"the state could not be written to {dump.File}: {e.Message}");
                    }
                    continue;
                case ScriptCommand.Quit:
                    Finished = true;
                    return false;
            }
        }
    }

    public void AfterFrame(World world) { }

    private bool Fail(ScriptCommand command, string fault)
    {
        // Uses the same FILE:LINE: form as the reader's errors.
        _errors.WriteLine($"{_file}:{command.Line}: {fault}");
        ExitCode = ExitFault;
        Finished = true;
        return false;
    }

    /// <summary>
    /// Returns null on success and the fault's text otherwise; the pixel has meaning only on
    /// success. It already counts y up from the bottom, so unlike a scripted pixel it is not
    /// flipped.
    /// </summary>
    private static string? ShapePixel(string name, out Vector2 pixel)
    {
        pixel = default;
        var map = LevelState.Current;
        if (map?.Find<LevelSource>() is not { } source) return "no level is being played";
        int index = source.IndexOf(name);
        if (index < 0) return $"the level '{source.FileName}' has no shape '{name}'";
        if (Camera.Main is not { } camera || ShapePoints.Screen(map, index, camera) is not { } p) return $"the shape '{name}' cannot be seen";
        pixel = p;
        return null;
    }

    // Scripts speak as a mouse reports: y down from the top-left corner.
    private static Vector2 FromTopLeft(World world, Vector2 pixel) => new(pixel.X, world.Window.Height - pixel.Y);
}
