using System.Numerics;

namespace Tintaro3D.Engine.Hosting;

/// <summary>
/// Plays a run from outside the game (a script of player actions, a bot): the host asks it before
/// every frame what the pointer and the keys do, and tells it when each frame is over.
/// </summary>
public interface IRunDriver
{
    /// <summary>Decides the coming frame's input; false ends the run before that frame.</summary>
    bool BeforeFrame(World world);

    /// <summary>The pointer for the coming frame (window pixels, origin bottom-left), or null to leave the host's own.</summary>
    PointerState? Pointer { get; }

    /// <summary>Keys pressed in the coming frame, by name.</summary>
    IReadOnlyList<string> Keys { get; }

    /// <summary>Called after each frame, with that frame's input still in <see cref="World.Input"/>.</summary>
    void AfterFrame(World world);
}

/// <summary>Where the pointer is and whether its first button is down.</summary>
public readonly record struct PointerState(Vector2 Position, bool Down);
