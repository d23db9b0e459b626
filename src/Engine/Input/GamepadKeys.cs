using System.Numerics;

namespace Tintaro3D.Engine;

/// <summary>The pad buttons the game reads, in the layout of the common controller mapping (A the bottom face button).</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
    A = 16,
    B = 32,
    Start = 64,
}

/// <summary>What the pads held at one moment: their buttons together, and the left stick pushed farthest (x right, y up, each -1 to 1).</summary>
public readonly record struct PadState(PadButtons Buttons, Vector2 Stick);

/// <summary>
/// Turns a pad's state, read once a frame, into the keys the keyboard would press: the D-pad or the
/// left stick the arrows (held, they repeat), A Enter, B Escape, Start <see cref="Start"/>. The first
/// state after a pad appears is only remembered, so a button already held when it was plugged in
/// does not press.
/// </summary>
public sealed class GamepadKeys
{
    /// <summary>The key name of the pad's Start button, which the keyboard has not.</summary>
    public const string Start = "PadStart";

    /// <summary>How far the stick must lean to count as a direction.</summary>
    public const float StickLean = 0.5f;
    public const double FirstRepeat = 0.4, RepeatEvery = 0.15;

    private PadState? _last;
    private string? _held;
    private double _repeatAt;

    /// <summary>Adds the keys pressed at <paramref name="now"/> (seconds) to <paramref name="keys"/>; null when no pad is there.</summary>
    public void Update(PadState? state, double now, List<string> keys)
    {
        if (state is not { } s)
        {
            _last = null;
            _held = null;
            return;
        }
        var was = _last?.Buttons ?? s.Buttons;
        bool first = _last is null;
        _last = s;

        string? direction = Direction(s);
        if (direction != _held)
        {
            _held = direction;
            _repeatAt = now + FirstRepeat;
            if (direction is not null && !first) keys.Add(direction);
        }
        else if (direction is not null && now >= _repeatAt)
        {
            _repeatAt = now + RepeatEvery;
            keys.Add(direction);
        }
        var pressed = s.Buttons & ~was;
        if ((pressed & PadButtons.A) != 0) keys.Add("Enter");
        if ((pressed & PadButtons.B) != 0) keys.Add("Escape");
        if ((pressed & PadButtons.Start) != 0) keys.Add(Start);
    }

    // The D-pad first; else the stick's stronger lean, when it leans far enough.
    private static string? Direction(PadState s)
    {
        var b = s.Buttons;
        if ((b & PadButtons.Up) != 0) return "Up";
        if ((b & PadButtons.Down) != 0) return "Down";
        if ((b & PadButtons.Left) != 0) return "Left";
        if ((b & PadButtons.Right) != 0) return "Right";
        var v = s.Stick;
        if (MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y)) < StickLean) return null;
        return MathF.Abs(v.X) > MathF.Abs(v.Y) ? (v.X > 0 ? "Right" : "Left") : (v.Y > 0 ? "Up" : "Down");
    }
}
