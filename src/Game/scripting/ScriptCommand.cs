using System.Numerics;

/// <summary>One line of a script of player actions; <see cref="Line"/> is its line number in the file, from 1.</summary>
public abstract record ScriptCommand(int Line)
{
    /// <summary>Let this many seconds pass.</summary>
    public sealed record Wait(int Line, double Seconds) : ScriptCommand(Line);

    /// <summary>The mouse's first button goes down at a window pixel (x right, y down from the top-left corner).</summary>
    public sealed record Press(int Line, Vector2 Pixel) : ScriptCommand(Line);

    public sealed record Move(int Line, Vector2 Pixel) : ScriptCommand(Line);

    public sealed record Release(int Line) : ScriptCommand(Line);

    /// <summary>Press (or move) over the best point of a shape of the current level: its SVG id, or #N in document order.</summary>
    public sealed record PressShape(int Line, string Shape) : ScriptCommand(Line);

    public sealed record MoveShape(int Line, string Shape) : ScriptCommand(Line);

    /// <summary>Press, one frame, release, over the centre of the active widget of that name.</summary>
    public sealed record Click(int Line, string Widget) : ScriptCommand(Line);

    public sealed record Key(int Line, string Name) : ScriptCommand(Line);

    /// <summary>Write the state of the game to a file at that moment.</summary>
    public sealed record Dump(int Line, string File) : ScriptCommand(Line);

    public sealed record Quit(int Line) : ScriptCommand(Line);
}
