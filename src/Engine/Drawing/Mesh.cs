/*
 * Holds a mesh as parallel arrays, where one index picks a vertex's position, normal and uv,
 * together with a change counter. Assigning an array leaves the counter alone, so call MarkChanged
 * once the edits are done.
 */
using System.Numerics;

namespace Tintaro3D.Engine.Drawing;

/// <summary>Triangles in CPU memory. Bump <see cref="Version"/> after changing the arrays so a backend uploads them again.</summary>
public sealed class Mesh(string name = "Mesh")
{
    public string Name { get; } = name;
    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] Uvs { get; set; } = [];
    public int[] Indices { get; set; } = [];
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>
    /// Walks all the vertices on each read, so keep the result when it is needed repeatedly. An
    /// empty mesh gives two zero corners.
    /// </summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
            Vector3 min = Vertices[0], max = Vertices[0];
            foreach (var v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return (min, max);
        }
    }
}
