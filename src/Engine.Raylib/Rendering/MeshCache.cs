using EngineMesh = Tintaro3D.Engine.Drawing.Mesh;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>GPU copies of engine meshes, uploaded again when a mesh's version changes and dropped when unused for a while.</summary>
internal sealed class MeshCache : IDisposable
{
    private const int KeepUnusedFrames = 600;

    private sealed class Entry
    {
        public GpuMesh? Gpu;
        public int Version;
        public int LastUsed;
    }

    private readonly Dictionary<EngineMesh, Entry> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = [];
    private int _frame;

    /// <summary>The uploaded mesh, or null for one without triangles.</summary>
    public GpuMesh? Get(EngineMesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Gpu = GpuMesh.Upload(mesh), Version = mesh.Version };
            _meshes[mesh] = entry;
            // Room to let every mesh go at once, made while meshes are made rather than in the frame that lets them go.
            Room.Keep(_stale, _meshes.Count);
        }
        else if (entry.Version != mesh.Version)
        {
            entry.Gpu?.Dispose();
            entry.Gpu = GpuMesh.Upload(mesh);
            entry.Version = mesh.Version;
        }
        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    public void EndFrame()
    {
        if (++_frame % 120 != 0) return;
        foreach (var (mesh, entry) in _meshes)
            if (_frame - entry.LastUsed > KeepUnusedFrames) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            _meshes[mesh].Gpu?.Dispose();
            _meshes.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values) entry.Gpu?.Dispose();
        _meshes.Clear();
    }
}
