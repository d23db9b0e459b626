using Clipper2Lib;

/// <summary>One filled area of the artwork, in the level's 100-unit view box: a shape's fill or the outline of its stroke.</summary>
public sealed class ArtShape
{
    /// <summary>How messages name it: "path #3 (id roof) at line 12", with "stroke of" before it for a stroke.</summary>
    public required string Label { get; init; }
    public required ArtPaint Paint { get; init; }
    /// <summary>Cleaned by the nonzero rule.</summary>
    public required PathsD Area { get; set; }
}

/// <summary>The artwork as read: its title, credit and filled areas in document order.</summary>
public sealed record ArtPicture(string Title, ArtCredit? Credit, List<ArtShape> Shapes);
