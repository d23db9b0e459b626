using System.Numerics;
using Clipper2Lib;
using Tintaro3D.Gameplay;

/// <summary>
/// Where a tap can act on each shape of a picture. A press puts the nib where the play camera's line
/// of sight first meets the picture, and the release acts on the topmost shape straight under the nib.
/// The layers stand apart in height and the camera looks in at a slant, so a higher shape hides a
/// band beyond its edge from the camera as well as what lies straight under it: a shape is tapped
/// only where the camera sees its top and no shape of its layer or above lies over it.
/// </summary>
public static class PressArea
{
    private const int Precision = 4;

    /// <summary>The play camera's eye in the picture's own frame: x, height, and the picture's second axis.</summary>
    public static Vector3 Eye => CameraRig.Play.Position - GameScene.PictureCentre;

    /// <summary>The height of the top of a shape of layer <paramref name="order"/>, where the rays meet it.</summary>
    public static float Top(int order) => ColorShape.HeightOf(order) + LevelTemplateBuilder.BaseTop;

    /// <summary>Each shape's area a tap acts on, in the picture's (x, z) plane; empty where none.</summary>
    public static PathsD[] Of(LevelPicture picture) =>
        Of([.. picture.Shapes.Select(s => OutlinePolygons.FromVectors(s.Outline))], [.. picture.Shapes.Select(s => s.Order)]);

    /// <summary>The same for areas on <paramref name="layers"/>, so a level can be judged before it is written.</summary>
    public static PathsD[] Of(IReadOnlyList<PathsD> areas, IReadOnlyList<int> layers)
    {
        var eye = Eye;
        var result = new PathsD[areas.Count];
        for (int i = 0; i < areas.Count; i++)
        {
            var over = new PathsD();
            float plane = Top(layers[i]);
            for (int j = 0; j < areas.Count; j++)
            {
                if (j == i || layers[j] < layers[i]) continue;
                // The nib's ray meets whatever lies straight over the point first.
                over.AddRange(areas[j]);
                if (layers[j] == layers[i]) continue;
                // What the camera sees of a higher shape's slab, brought down onto this shape's top.
                over.AddRange(Seen(areas[j], ColorShape.HeightOf(layers[j]), plane, eye));
                over.AddRange(Seen(areas[j], Top(layers[j]), plane, eye));
            }
            result[i] = over.Count == 0 ? areas[i] : Clipper.Difference(areas[i], over, FillRule.NonZero, Precision);
        }
        return result;
    }

    // A line of sight from the eye through a point at height `from` meets the plane at height `to` farther
    // out: the outline grows away from the eye's foot by the ratio of the two drops.
    private static PathsD Seen(PathsD area, float from, float to, Vector3 eye)
    {
        double k = (eye.Y - to) / (eye.Y - from);
        var moved = new PathsD(area.Count);
        foreach (var path in area)
        {
            var p = new PathD(path.Count);
            foreach (var q in path) p.Add(new PointD(eye.X + (q.x - eye.X) * k, eye.Z + (q.y - eye.Z) * k));
            moved.Add(p);
        }
        return moved;
    }
}
