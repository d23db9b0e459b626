using System.Globalization;
using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Gameplay;

/// <summary>
/// Plays levels through the pointer only (or, keys only, through the keyboard focus alone: Tab or
/// Shift+Tab until the focus is on the button or shape it wants, then Enter), as a player would: it goes through each screen as
/// <see cref="BotScreens"/> says, and plays the moves <see cref="BotMoves"/> picks. On one level in
/// ten, chosen by the seeded random source, it first wastes moves until it loses, then replays;
/// a short run of a few levels wins them all.
/// It prints a line per level and a last line with the counts.
/// </summary>
public sealed class AutoplayBot : IRunDriver
{
    public const int ExitFault = 1;

    private const int FramesAfterClick = 20;
    private const int FramesAfterTap = 4;
    private const int RefusedTapsBeforeGivingUp = 6;
    private const double SecondsWithoutProgress = 120;
    private const double SecondsAfterLastWin = 5.5;
    private const int MemoryEveryLevels = 100;
    /// <summary>A run of this many levels or fewer shows the game being played (the showcase without a screen): it loses none on purpose.</summary>
    public const int ShowingLevels = 5;

    private readonly int _levels;
    private readonly TextWriter _output;
    private readonly bool _keysOnly;
    private readonly List<string> _keys = [];
    private int _keyShape = -1;
    private SceneObject? _keyWidget;
    private readonly Queue<PointerState> _pointerSteps = new();
    private PointerState _pointer;
    private int _idleFrames;
    private int _won, _lost, _exceptions, _refusedTaps;
    private bool _subscribed;
    private Map? _map;
    private bool _reported, _waste, _firstTry = true;
    private int _stepsBeforeTap;
    private GameplayColor _penBeforeTap;
    private bool _tapped;
    private (int From, int To)? _pending;
    private double _lastProgress;
    private string? _stuck;
    private double? _endAt;
    // The screens whose buttons the bot pressed, said at the end so a run shows what it went through.
    private readonly SortedSet<string> _screensUsed = new(StringComparer.Ordinal);

    /// <param name="keysOnly">Play with the keys alone, never the pointer.</param>
    public AutoplayBot(int levels, TextWriter output, bool keysOnly = false)
    {
        _levels = levels;
        _output = output;
        _keysOnly = keysOnly;
        BotChoices.Reset();
    }

    public int ExitCode => _exceptions > 0 || _stuck is not null ? ExitFault : 0;

    public PointerState? Pointer => _pointer;

    public IReadOnlyList<string> Keys => _keys;

    public bool BeforeFrame(World world)
    {
        _keys.Clear();
        if (!_subscribed)
        {
            world.StepFailed += _ => _exceptions++;
            _subscribed = true;
        }
        if (_stuck is not null) return false;
        // After the last win the bot lets the end of the level play out, so the run ends on its screen.
        if (_won >= _levels)
        {
            _endAt ??= world.Clock.RealTime + SecondsAfterLastWin;
            if (world.Clock.RealTime >= _endAt) return false;
            _pointer = _pointer with { Down = false };
            return true;
        }
        if (world.Clock.RealTime - _lastProgress > SecondsWithoutProgress)
        {
            _stuck = $"no progress for {SecondsWithoutProgress} s on {Describe()}";
            return false;
        }
        if (_pointerSteps.TryDequeue(out var step))
        {
            _pointer = step;
            return true;
        }
        if (_idleFrames > 0)
        {
            _idleFrames--;
            return true;
        }
        // Keys only: a button chosen is gone after, whatever the table would say meanwhile (a choice is made once).
        if (_keyWidget is { } chosen)
        {
            if (!chosen.ActiveInTree) _keyWidget = null;
            else
            {
                if (KeyTowards(chosen, -1))
                {
                    _keyWidget = null;
                    _idleFrames = FramesAfterClick;
                    _lastProgress = world.Clock.RealTime;
                }
                return true;
            }
        }
        foreach (var row in BotScreens.Table)
        {
            if (Widgets.Find(world, row.Screen) is not { } screen || row.When?.Invoke() == false) continue;
            if (row.Do is BotScreens.Step.Click click)
            {
                if (screen.FindAllBelow<Tintaro3D.Engine.UI.UiRect>().Find(r => r.Object.Name == click.Button) is not { } button) continue;
                _screensUsed.Add(row.Screen);
                if (_keysOnly)
                {
                    // A key a frame; the focus sees where it went before the next.
                    if (!KeyTowards(button.Object, -1))
                    {
                        _keyWidget = button.Object;
                        break;
                    }
                }
                else Tap(Widgets.Centre(button.Object));
                _idleFrames = FramesAfterClick;
                _lastProgress = world.Clock.RealTime;
            }
            else if (row.Do is BotScreens.Step.Play) Play(world);
            break;
        }
        return true;
    }

    public void AfterFrame(World world)
    {
        var map = LevelState.Current;
        if (map is null) return;
        if (!ReferenceEquals(map, _map) || map.steps == 0 && _reported)
        {
            // A new level, or the same one replayed.
            if (!ReferenceEquals(map, _map)) _firstTry = true;
            _map = map;
            _reported = false;
            // Drawn on every level all the same, so a seeded run draws the same numbers whatever its length.
            bool wasteDrawn = GameRandom.Source.Next(10) == 0;
            _waste = _firstTry && wasteDrawn && _levels > ShowingLevels;
            _lastProgress = world.Clock.RealTime;
        }
        if (_reported) return;
        string outcome = LevelState.Outcome(map);
        if (outcome == "playing") return;
        _reported = true;
        _lastProgress = world.Clock.RealTime;
        if (outcome == "won") _won++;
        else
        {
            _lost++;
            _firstTry = false;
        }
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Describe()}: {outcome}, {map.steps} {(map.steps == 1 ? "move" : "moves")}"));
        if (outcome == "won" && _won % MemoryEveryLevels == 0) ReportMemory();
    }

    // For long runs: memory that keeps growing level after level is a leak.
    private void ReportMemory()
    {
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        long resident = Environment.WorkingSet;
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory at level {_won}: managed {managed / 1048576.0:F1} MB, resident {resident / 1048576.0:F1} MB"));
    }

    /// <summary>Prints the counts; called when the run ends.</summary>
    public void Finish(World world)
    {
        if (_stuck is not null) _output.WriteLine("autoplay stopped: " + _stuck);
        _output.WriteLine("screens: " + string.Join(", ", _screensUsed));
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: {_won} {(_won == 1 ? "level" : "levels")} won, {_lost} lost, {_exceptions} exceptions, {world.Clock.FrameCount} frames, {world.Clock.GameTime:F0} s of play"));
    }

    private void Play(World world)
    {
        var play = Gameplay.Instance;
        var map = LevelState.Current;
        if (map is null || play is null || Gameplay.isPause || !play.canMove || GameplayUI.Instance.countDown || Camera.Main is not { } camera) return;
        if (LevelState.Outcome(map) != "playing") return;
        var pen = play.fillter;
        if (pen == null || play.IsKeyDropping) return;
        if (_keyShape >= 0)
        {
            if (KeyTowards(null, _keyShape))
            {
                _keyShape = -1;
                _idleFrames = FramesAfterTap;
            }
            return;
        }

        // A tap that changed neither the pen nor the moves was refused; a few in a row mean the bot is stuck.
        if (_tapped)
        {
            _tapped = false;
            bool refused = pen.CurrentColor == _penBeforeTap && map.steps == _stepsBeforeTap;
            _refusedTaps = refused ? _refusedTaps + 1 : 0;
            if (_refusedTaps >= RefusedTapsBeforeGivingUp)
            {
                _stuck = $"its taps were refused on {Describe()}";
                return;
            }
        }

        int target;
        if (pen.CurrentColor != GameplayColor.None)
        {
            // The take is done: pour where the plan said, or else anywhere empty.
            target = _pending?.To ?? Array.FindIndex(map.shapes, s => s.currentColor == GameplayColor.None);
            _pending = null;
        }
        else
        {
            var shapes = map.shapes.Select(s => ((int)s.defaultColor, (int)s.currentColor)).ToArray();
            _pending = BotMoves.Next(shapes, _waste);
            if (_pending is not { } move)
            {
                _stuck = $"no move found on {Describe()}";
                return;
            }
            target = move.From;
        }
        if (target < 0 || ShapePoints.Screen(map, target, camera) is not { } point)
        {
            _stuck = $"shape {target} of {Describe()} cannot be pressed";
            return;
        }
        _stepsBeforeTap = map.steps;
        _penBeforeTap = pen.CurrentColor;
        _tapped = true;
        if (_keysOnly) _keyShape = target;
        else
        {
            Tap(point);
            _idleFrames = FramesAfterTap;
        }
    }

    /// <summary>
    /// One key towards the widget (or, with none, the shape): Tab to show the focus, then Tab or
    /// Shift+Tab, whichever is shorter, until the focus is on it, then Enter; true once Enter is sent.
    /// </summary>
    private bool KeyTowards(SceneObject? widget, int shape)
    {
        if (KeyFocus.Instance is not { } focus) return false;
        if (!focus.Shown)
        {
            _keys.Add("Tab");
            return false;
        }
        int at = widget is not null ? focus.IndexOf(widget) : focus.IndexOfShape(shape);
        // Not to be pressed yet (still coming in, or covered): wait for it.
        if (at < 0) return false;
        int n = focus.Items.Count, current = focus.Current;
        if (current == at)
        {
            _keys.Add("Enter");
            return true;
        }
        int forwards = current < 0 ? at + 1 : (at - current + n) % n;
        int back = current < 0 ? n - at : (current - at + n) % n;
        _keys.Add(forwards <= back ? "Tab" : FocusKeys.ShiftTab);
        return false;
    }

    // Press, hold a frame, release, at one point.
    private void Tap(Vector2 point)
    {
        _pointer = new PointerState(point, true);
        _pointerSteps.Enqueue(_pointer);
        _pointerSteps.Enqueue(_pointer with { Down = false });
    }

    private string Describe()
    {
        string name = LevelState.Current?.Find<LevelSource>()?.FileName ?? "?";
        return string.Create(CultureInfo.InvariantCulture, $"{LevelState.Kind} {LevelState.Index} {name}");
    }
}
