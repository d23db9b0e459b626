using System.Collections.Concurrent;

namespace Tintaro3D.Engine.Sequences;

/// <summary>
/// What a timed sequence waits for before its next step. Yielding <c>null</c> waits for the next frame.
/// </summary>
public sealed class Wait
{
    internal enum Kind { NextFrame, GameSeconds, RealSeconds, EndOfFrame, Condition }

    // Sequences wait for a handful of durations over and over (a pour's steps, a countdown's
    // second), so each timed wait is made once and shared; it never changes. Past this many
    // durations a wait is made afresh each time rather than kept.
    private const int MostDurationsKept = 64;
    private static readonly ConcurrentDictionary<double, Wait> GameWaits = new(), RealWaits = new();

    private Wait(Kind kind, double seconds = 0, Func<bool>? condition = null)
    {
        WaitKind = kind;
        Seconds = seconds;
        Condition = condition;
    }

    internal Kind WaitKind { get; }
    internal double Seconds { get; }
    internal Func<bool>? Condition { get; }

    public static Wait NextFrame { get; } = new(Kind.NextFrame);

    /// <summary>Never waited for: what a <see cref="StepSequence"/>'s step returns to end it.</summary>
    internal static Wait Ended { get; } = new(Kind.NextFrame);

    /// <summary>Resumes in the end-of-frame phase, after drawing.</summary>
    public static Wait EndOfFrame { get; } = new(Kind.EndOfFrame);

    /// <summary>Game seconds: stretched by the time scale, frozen while it is 0. Never resumes in the frame it started.</summary>
    public static Wait GameSeconds(double seconds) => Timed(GameWaits, Kind.GameSeconds, seconds);

    public static Wait RealSeconds(double seconds) => Timed(RealWaits, Kind.RealSeconds, seconds);

    public static Wait Until(Func<bool> condition) => new(Kind.Condition, condition: condition);

    /// <summary>Until an asynchronous operation has completed (successfully or not).</summary>
    public static Wait For(Task operation) => new(Kind.Condition, condition: () => operation.IsCompleted);

    private static Wait Timed(ConcurrentDictionary<double, Wait> kept, Kind kind, double seconds)
    {
        if (kept.TryGetValue(seconds, out var wait)) return wait;
        wait = new Wait(kind, seconds);
        if (kept.Count < MostDurationsKept) kept.TryAdd(seconds, wait);
        return wait;
    }
}
