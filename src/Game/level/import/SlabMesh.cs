using System.Numerics;
using Tintaro3D.Engine.Drawing;

/// <summary>
/// A flat slab between two heights from a cleaned outline (outer contours counter-clockwise, holes
/// clockwise) and its triangles; unlike a single-outline extrusion it takes holes and several parts.
/// </summary>
internal static class SlabMesh
{
    /// <param name="withUnderside">False for a slab that always lies on something: its underside is never seen, and is left out.</param>
    /// <param name="oneColour">For a slab drawn in one flat colour, which reads no normal: its sides then share the corners of its
    /// faces and of each other, so each outline point is one vertex at each height.</param>
    public static Mesh Build(string name, IReadOnlyList<Vector2[]> contours, Vector2[] triangles, float bottom, float top, Vector2 origin,
        bool withUnderside = true, bool oneColour = false)
    {
        int edges = 0;
        foreach (var contour in contours) edges += contour.Length;
        var b = new MeshShapes.Builder(name, (edges + 2) * (withUnderside ? 2 : 1) + (oneColour ? edges * 2 : edges * 4));
        Vector3 At(Vector2 p, float y) => new(p.X - origin.X, y, p.Y - origin.Y);

        // A flat face's triangles meet at the outline's points: each point is one vertex of the face,
        // shared by every triangle at it, so the frame's vertex work is done once per point.
        var tops = new Dictionary<Vector2, int>(edges + 2);
        var bottoms = new Dictionary<Vector2, int>(withUnderside || oneColour ? edges + 2 : 0);
        int Corner(Dictionary<Vector2, int> shared, Vector2 p, float y, Vector3 normal)
        {
            if (!shared.TryGetValue(p, out int index)) shared[p] = index = b.Vertex(At(p, y), normal, p);
            return index;
        }
        for (int face = 0; face < (withUnderside ? 2 : 1); face++)
        {
            var (shared, y, normal) = face == 0 ? (tops, top, Vector3.UnitY) : (bottoms, bottom, -Vector3.UnitY);
            for (int t = 0; t + 2 < triangles.Length; t += 3)
                b.TriangleFacing(Corner(shared, triangles[t], y, normal), Corner(shared, triangles[t + 1], y, normal),
                    Corner(shared, triangles[t + 2], y, normal), normal);
        }

        foreach (var contour in contours)
            for (int i = 0; i < contour.Length; i++)
            {
                Vector2 p = contour[i], q = contour[(i + 1) % contour.Length], edge = q - p;
                if (edge.LengthSquared() < 1e-12f) continue;
                // With outer contours counter-clockwise and holes clockwise, the solid is always on the left.
                var outward = Vector3.Normalize(new Vector3(edge.Y, 0, -edge.X));
                if (!oneColour)
                {
                    b.Quad(At(p, bottom), At(q, bottom), At(q, top), At(p, top), outward);
                    continue;
                }
                int p0 = Corner(bottoms, p, bottom, -Vector3.UnitY), q0 = Corner(bottoms, q, bottom, -Vector3.UnitY);
                int q1 = Corner(tops, q, top, Vector3.UnitY), p1 = Corner(tops, p, top, Vector3.UnitY);
                b.TriangleFacing(p0, q0, q1, outward);
                b.TriangleFacing(p0, q1, p1, outward);
            }
        return b.Build();
    }
}
