/*
 * Builds meshes from a few dimensions or an outline. Each generator fills a new Builder with
 * vertices, joins them into triangles by index, and ends with Build, which copies the lists into a
 * Mesh. Vertices must be added before TriangleFacing names them, because it reads their positions
 * to choose the winding; Triangle keeps the order it is given. Flat faces get vertices of their
 * own so their normals stay separate, while curved sides share vertices between neighbours for
 * smooth shading.
 */
using System.Numerics;

namespace Tintaro3D.Engine.Drawing;

/// <summary>Generators of simple meshes, centred on the origin.</summary>
public static class MeshShapes
{
    public static Mesh Box(Vector3 size)
    {
        var b = new Builder("Box");
        var h = size / 2f;
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            // The products are per component, so each axis takes its own half size. For size (2,
            // 4, 6) the +x face has centre (1, 0, 0), du (0, 0, -3) and dv (0, 2, 0).
            Vector3 c = n * h;
            Vector3 du = u * h, dv = v * h;
            b.Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n);
        }
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return b.Build();
    }

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        var b = new Builder("Sphere");
        // Both loops include their end value. The last column repeats the first column's positions
        // with u = 1 instead of 0, so a texture doesn't run backwards across the seam. The
        // defaults give 17 rows of 25 vertices.
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * radius, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // c lies directly below a, one ring on. With 24 segments, r = 1 and s = 2 give a =
                // 27 and c = 52, so the triangles are (27, 28, 52) and (28, 53, 52). At the poles
                // one of the two has no area.
                int a = r * row + s, c = a + row;
                b.Triangle(a, a + 1, c);
                b.Triangle(a + 1, c + 1, c);
            }
        return b.Build();
    }

    /// <summary>An upright cylinder (along y) whose top radius may differ from its bottom radius.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, float? topRadius = null)
    {
        float top = topRadius ?? radius;
        var b = new Builder("Cylinder");
        float h = height / 2f;
        // Tilts the side normals to stand square to a tapering wall. Radius 1, top 0 and height 2
        // give 0.5, so the normal at angle 0 points along (1, 0.5, 0). Equal radii give 0 and
        // level normals.
        float slope = (radius - top) / height;
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            b.Vertex(dir * radius - new Vector3(0, h, 0), n, new Vector2((float)s / segments, 0));
            b.Vertex(dir * top + new Vector3(0, h, 0), n, new Vector2((float)s / segments, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            // Vertices were added in bottom, top pairs, so segment 3 joins 6 and 7 to 8 and 9.
            int i = s * 2;
            b.Triangle(i, i + 1, i + 2);
            b.Triangle(i + 1, i + 3, i + 2);
        }
        Cap(b, radius, -h, -1, segments);
        if (top > 0f) Cap(b, top, h, 1, segments);
        return b.Build();
    }

    /// <summary>
    /// A top radius of 0 leaves out the upper cap. The tip is still one vertex per column, each
    /// with its own side normal.
    /// </summary>
    public static Mesh Cone(float radius, float height, int segments = 24) => Cylinder(radius, height, segments, topRadius: 0f);

    /// <summary>
    /// A slab of <paramref name="thickness"/> whose outline lies in the x–z plane, from y = 0 up.
    /// <paramref name="capTriangles"/> indexes <paramref name="outline"/>; when omitted the outline
    /// must be convex and is fanned from its first point.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float thickness, IReadOnlyList<int>? capTriangles = null)
    {
        var b = new Builder("Slab");
        int n = outline.Count;
        var tris = capTriangles ?? Fan(n);
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
        }
        // Top cap.
        int top = b.Count;
        foreach (var p in outline) b.Vertex(new Vector3(p.X, thickness, p.Y), Vector3.UnitY, p);
        // The facing test picks the winding, so the cap triangles may be listed in either
        // direction. One or two indices left over at the end are ignored.
        for (int t = 0; t + 2 < tris.Count; t += 3) b.TriangleFacing(top + tris[t], top + tris[t + 1], top + tris[t + 2], Vector3.UnitY);
        // Bottom cap.
        int bottom = b.Count;
        foreach (var p in outline) b.Vertex(new Vector3(p.X, 0, p.Y), -Vector3.UnitY, p);
        for (int t = 0; t + 2 < tris.Count; t += 3) b.TriangleFacing(bottom + tris[t], bottom + tris[t + 1], bottom + tris[t + 2], -Vector3.UnitY);
        // Sides, each edge its own quad so corners stay sharp.
        for (int i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            var edge = new Vector3(q.X - p.X, 0, q.Y - p.Y);
            // Repeated points, such as a closing point equal to the first, give an edge with no
            // usable direction to normalize, so it gets no side.
            if (edge.LengthSquared() < 1e-12f) continue;
            var normal = Vector3.Normalize(new Vector3(edge.Z, 0, -edge.X)) * (area > 0 ? -1f : 1f);
            b.Quad(new Vector3(p.X, 0, p.Y), new Vector3(q.X, 0, q.Y), new Vector3(q.X, thickness, q.Y), new Vector3(p.X, thickness, p.Y), normal);
        }
        return b.Build();
    }

    private static int[] Fan(int n)
    {
        // Five points give three triangles: (0, 1, 2), (0, 2, 3) and (0, 3, 4). Fewer than three
        // points give none.
        var tris = new int[Math.Max(0, n - 2) * 3];
        for (int i = 1; i + 1 < n; i++)
        {
            tris[(i - 1) * 3] = 0;
            tris[(i - 1) * 3 + 1] = i;
            tris[(i - 1) * 3 + 2] = i + 1;
        }
        return tris;
    }

    /// <summary>
    /// Adds a disc as a fan round a centre vertex, with side 1 facing up and -1 facing down. The
    /// rim gets new vertices because its normals differ from the wall's.
    /// </summary>
    private static void Cap(Builder b, float radius, float y, int side, int segments)
    {
        var n = new Vector3(0, side, 0);
        int centre = b.Count;
        b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            b.Vertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n, new Vector2(0.5f + MathF.Cos(a) / 2, 0.5f + MathF.Sin(a) / 2));
        }
        for (int s = 0; s < segments; s++) b.TriangleFacing(centre, centre + 1 + s, centre + 2 + s, n);
    }

    /// <summary>Collects vertices and triangles, each wound so that cross(b - a, c - a) points out of the surface.</summary>
    /// <param name="vertices">Room to make for the vertices (and three indices each), when the caller knows about how many.</param>
    public sealed class Builder(string name, int vertices = 0)
    {
        private readonly List<Vector3> _v = new(vertices);
        private readonly List<Vector3> _n = new(vertices);
        private readonly List<Vector2> _uv = new(vertices);
        private readonly List<int> _i = new(vertices * 3 / 2);

        public int Count => _v.Count;

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _v.Add(position);
            _n.Add(normal);
            _uv.Add(uv);
            return _v.Count - 1;
        }

        /// <summary>
        /// Stores the indices unchecked and in the given order, so the caller is responsible for
        /// the winding.
        /// </summary>
        public void Triangle(int a, int b, int c)
        {
            _i.Add(a);
            _i.Add(b);
            _i.Add(c);
        }

        /// <summary>Adds a triangle wound so that its front faces along <paramref name="outward"/>.</summary>
        public void TriangleFacing(int a, int b, int c, Vector3 outward)
        {
            // The cross product points to the side from which a, b, c runs the front way. If that
            // is against outward, swapping b and c turns the triangle over. A triangle with no
            // area gives 0 and keeps its order.
            var n = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
            if (Vector3.Dot(n, outward) >= 0) Triangle(a, b, c);
            else Triangle(a, c, b);
        }

        /// <summary>
        /// Corners must run round the edge in order, since the quad is split along the a to c
        /// diagonal. Either direction will do, as normal decides the winding.
        /// </summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            int i0 = Vertex(a, normal, new Vector2(0, 0));
            int i1 = Vertex(b, normal, new Vector2(1, 0));
            int i2 = Vertex(c, normal, new Vector2(1, 1));
            int i3 = Vertex(d, normal, new Vector2(0, 1));
            TriangleFacing(i0, i1, i2, normal);
            TriangleFacing(i0, i2, i3, normal);
        }

        public Mesh Build() => new(name)
        {
            Vertices = [.. _v],
            Normals = [.. _n],
            Uvs = [.. _uv],
            Indices = [.. _i],
        };
    }
}
