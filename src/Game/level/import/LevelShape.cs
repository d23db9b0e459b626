using System.Numerics;
using Tintaro3D.Gameplay;

/// <summary>
/// One shape of a level picture. Points are world (x, z) as Vector2 (X = x, Y = z). The outline is
/// cleaned: outer contours run counter-clockwise, holes clockwise, none crossing another.
/// </summary>
public sealed class LevelShape
{
    /// <summary>How messages name it, e.g. "path #3 (id roof)".</summary>
    public required string Element { get; init; }
    public string? Id { get; init; }
    public required GameplayColor Target { get; init; }
    public required GameplayColor Start { get; init; }
    public required int Order { get; init; }
    public required IReadOnlyList<Vector2[]> Outline { get; init; }
    /// <summary>The filled area as triangles, three points each, counter-clockwise.</summary>
    public required Vector2[] Triangles { get; init; }
}
