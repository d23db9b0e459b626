using System.Numerics;
using Tintaro3D.Engine.Drawing;

/// <summary>
/// A flat slab between two heights from a cleaned outline (outer contours counter-clockwise, holes
/// clockwise) and its triangles; unlike a single-outline extrusion it takes holes and several parts.
/// </summary>
internal static class SlabMesh
{
    /// <param name="withUnderside">False for a slab that always lies on something: its underside is never seen, and is left out.</param>
    public static Mesh Build(string name, IReadOnlyList<Vector2[]> contours, Vector2[] triangles, float bottom, float top, Vector2 origin,
        bool withUnderside = true)
    {
        int edges = 0;
        foreach (var contour in contours) edges += contour.Length;
        var b = new MeshShapes.Builder(name, (edges + 2) * (withUnderside ? 2 : 1) + edges * 4);
        Vector3 At(Vector2 p, float y) => new(p.X - origin.X, y, p.Y - origin.Y);

        // A flat face's triangles meet at the outline's points: each point is one vertex of the face,
        // shared by every triangle at it, so the frame's vertex work is done once per point.
        var corners = new Dictionary<Vector2, int>(triangles.Length / 2);
        for (int face = 0; face < (withUnderside ? 2 : 1); face++)
        {
            var (y, normal) = face == 0 ? (top, Vector3.UnitY) : (bottom, -Vector3.UnitY);
            corners.Clear();
            int Corner(Vector2 p)
            {
                if (!corners.TryGetValue(p, out int index)) corners[p] = index = b.Vertex(At(p, y), normal, p);
                return index;
            }
            for (int t = 0; t + 2 < triangles.Length; t += 3)
                b.TriangleFacing(Corner(triangles[t]), Corner(triangles[t + 1]), Corner(triangles[t + 2]), normal);
        }

        foreach (var contour in contours)
            for (int i = 0; i < contour.Length; i++)
            {
                Vector2 p = contour[i], q = contour[(i + 1) % contour.Length], edge = q - p;
                if (edge.LengthSquared() < 1e-12f) continue;
                // With outer contours counter-clockwise and holes clockwise, the solid is always on the left.
                var outward = Vector3.Normalize(new Vector3(edge.Y, 0, -edge.X));
                b.Quad(At(p, bottom), At(q, bottom), At(q, top), At(p, top), outward);
            }
        return b.Build();
    }
}
