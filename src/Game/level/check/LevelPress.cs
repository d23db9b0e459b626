using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Gameplay;

/// <summary>
/// Whether each shape that needs a move can be tapped, by the rays the game casts: the press along
/// the play camera's line of sight through the shape's press point (where the bot and the keys
/// press it), onto the first shape it meets,
/// then the release from the nib straight down, which acts on the first shape it meets.
/// </summary>
public static class LevelPress
{
    /// <summary>A shape a tap cannot act on, and what the release would act on instead (null: nothing, or no press point).</summary>
    public readonly record struct Refusal(int Shape, int? Met);

    public static List<Refusal> Refused(LevelPicture picture)
    {
        var shapes = picture.Shapes;
        var bases = shapes.Select(s => new MeshCollider { Mesh = SlabMesh.Build("Base", s.Outline, s.Triangles, 0, LevelTemplateBuilder.BaseTop, Vector2.Zero, withUnderside: false) }).ToArray();
        var eye = PressArea.Eye;
        var refused = new List<Refusal>();
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].Start == shapes[i].Target) continue;
            if (ShapePoints.Local(picture, i) is not { } p)
            {
                refused.Add(new Refusal(i, null));
                continue;
            }
            // A pointer never lands on the exact point: a ray that runs along an edge two triangles share
            // may slip between them, so one of the point and its four neighbours a fifth of a unit off on the slant may miss.
            var aim = new Vector3(p.X, ColorShape.HeightOf(shapes[i].Order) + ShapePoints.Surface, p.Y);
            var tries = Near.Select(d => Tap(bases, shapes, eye, aim + d)).ToList();
            if (tries.Count(m => m == i) < tries.Count - 1) refused.Add(new Refusal(i, tries.FirstOrDefault(m => m != i)));
        }
        return refused;
    }

    private const float Step = 0.2f * 0.08f;
    private static readonly Vector3[] Near = [Vector3.Zero, new(Step, 0, Step), new(-Step, 0, Step), new(Step, 0, -Step), new(-Step, 0, -Step)];

    // The shape a press aimed at a point, then released where it put the nib, acts on.
    private static int? Tap(MeshCollider[] bases, IReadOnlyList<LevelShape> shapes, Vector3 eye, Vector3 aim) =>
        First(bases, shapes, eye, aim - eye) is { } press
            ? First(bases, shapes, press.Point + new Vector3(0, PenTemplate.NibRayHeight, 0), -Vector3.UnitY)?.Shape
            : null;

    private static (int Shape, Vector3 Point)? First(MeshCollider[] bases, IReadOnlyList<LevelShape> shapes, Vector3 origin, Vector3 direction)
    {
        direction = Vector3.Normalize(direction);
        (int Shape, Vector3 Point)? best = null;
        float nearest = float.PositiveInfinity;
        for (int j = 0; j < bases.Length; j++)
        {
            var lift = new Vector3(0, ColorShape.HeightOf(shapes[j].Order), 0);
            if (bases[j].RayCastMesh(origin - lift, direction, out float t) && t < nearest)
                (nearest, best) = (t, (j, origin + direction * t));
        }
        return best;
    }
}
