/*
 * Turns the engine's calls into plain strings, so a test can compare their order with a list.
 * Waking and the every-frame step also run an optional callback, through which a test acts from
 * inside that step.
 */
using Tintaro3D.Engine;

namespace Tintaro3D.Tests;

/// <summary>Writes "name:step" into a shared journal for every step the engine calls.</summary>
public sealed class Probe : Component
{
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "";
    public Action? OnWake { get; set; }
    public Action? OnEvery { get; set; }

    private void Note(string step) => Journal.Add($"{Label}:{step}");

    /// <summary>
    /// The note comes before the callback, so it is kept even if the callback throws.
    /// </summary>
    protected override void Wake() { Note("wake"); OnWake?.Invoke(); }
    protected override void OnEnabled() => Note("enable");
    protected override void OnDisabled() => Note("disable");
    protected override void FirstFrame() => Note("first");
    protected override void EveryFrame() { Note("every"); OnEvery?.Invoke(); }
    protected override void AfterFrame() => Note("after");
    protected override void Destroyed() => Note("destroyed");
}
