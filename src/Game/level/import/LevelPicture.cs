/// <summary>
/// A level's picture as read from its file, in world units: the picture lies in the x–z plane,
/// centred on the origin, with <see cref="Width"/> along x and <see cref="Depth"/> along z.
/// </summary>
public sealed class LevelPicture
{
    /// <summary>The file it came from, as named in messages.</summary>
    public required string File { get; init; }
    public required string Name { get; init; }
    /// <summary>The move budget the file gives, if it gives one.</summary>
    public int? Moves { get; init; }
    public required float Width { get; init; }
    public required float Depth { get; init; }
    /// <summary>Who drew the picture, when the file says; null for the team's own pictures.</summary>
    public ArtCredit? Credit { get; init; }
    /// <summary>In document order, which is the order the level map judges them in.</summary>
    public required IReadOnlyList<LevelShape> Shapes { get; init; }
}
