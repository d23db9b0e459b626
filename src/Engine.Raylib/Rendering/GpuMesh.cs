using System.Numerics;
using Raylib_cs;
using EngineMesh = Tintaro3D.Engine.Drawing.Mesh;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>An engine mesh uploaded to the GPU (a vertex array with positions, normals and UVs).</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh _mesh;

    private GpuMesh(Mesh mesh, int version, bool indexed, int count, Vector3 min, Vector3 max)
    {
        _mesh = mesh;
        Version = version;
        Indexed = indexed;
        Count = count;
        Min = min;
        Max = max;
    }

    public int Version { get; }
    public bool Indexed { get; }
    /// <summary>Indices to draw, or vertices when the mesh is not indexed.</summary>
    public int Count { get; }
    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public int LastUsedFrame { get; set; }

    /// <summary>
    /// Copies the mesh into raylib's memory, uploads it and lets that copy go. Raylib indexes with
    /// 16 bits, so a mesh with more vertices than that is unrolled into plain triangles.
    /// </summary>
    public static GpuMesh? Upload(EngineMesh source)
    {
        var vertices = source.Vertices;
        var indices = source.Indices;
        if (vertices.Length == 0 || indices.Length < 3) return null;
        bool indexed = vertices.Length <= ushort.MaxValue;
        int n = indexed ? vertices.Length : indices.Length;

        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
        };
        for (int i = 0; i < n; i++)
        {
            int v = indexed ? i : indices[i];
            var p = vertices[v];
            var normal = v < source.Normals.Length ? source.Normals[v] : Vector3.UnitY;
            var uv = v < source.Uvs.Length ? source.Uvs[v] : Vector2.Zero;
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = normal.X;
            mesh.Normals[i * 3 + 1] = normal.Y;
            mesh.Normals[i * 3 + 2] = normal.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
        }
        int triangles = indices.Length / 3 * 3;
        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(triangles * sizeof(ushort)));
            for (int i = 0; i < triangles; i++) mesh.Indices[i] = (ushort)indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        // The driver has its own copy now, and drawing reads only that one.
        FreeCopies(ref mesh);
        var (min, max) = source.Bounds;
        return new GpuMesh(mesh, source.Version, indexed, indexed ? triangles : n, min, max);
    }

    private static void FreeCopies(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Indices);
        mesh.Vertices = mesh.Normals = mesh.TexCoords = null;
        mesh.Indices = null;
    }

    public void Draw()
    {
        if (!Rlgl.EnableVertexArray(_mesh.VaoId)) return;
        if (Indexed) Rlgl.DrawVertexArrayElements(0, Count, null);
        else Rlgl.DrawVertexArray(0, Count);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_mesh.VaoId == 0) return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }
}
