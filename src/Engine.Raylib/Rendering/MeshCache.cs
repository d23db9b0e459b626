using EngineMesh = Tintaro3D.Engine.Drawing.Mesh;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, uploaded again when a mesh's version changes and dropped when unused
/// for a while, unless made ready for an object that is still shown (see <see cref="Prepare"/>).
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int KeepUnusedFrames = 600;

    private sealed class Entry
    {
        public GpuMesh? Gpu;
        public int Version;
        public int LastUsed;
        // What the mesh was made ready for: shown now and then (the pen's liquid, a shape's
        // hatching), it is kept between its showings while that is shown (not put by in a pool).
        public SceneObject? Holder;
    }

    private readonly Dictionary<EngineMesh, Entry> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = [];
    private int _frame;

    /// <summary>The uploaded mesh, or null for one without triangles.</summary>
    public GpuMesh? Get(EngineMesh mesh)
    {
        var entry = Current(mesh);
        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    /// <summary>Uploads <paramref name="mesh"/> ahead of its first draw, and keeps it, drawn or not, while <paramref name="holder"/> is shown.</summary>
    public void Prepare(EngineMesh mesh, SceneObject holder) => Current(mesh).Holder = holder;

    private Entry Current(EngineMesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Gpu = GpuMesh.Upload(mesh), Version = mesh.Version, LastUsed = _frame };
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
        return entry;
    }

    public void EndFrame()
    {
        if (++_frame % 120 != 0) return;
        foreach (var (mesh, entry) in _meshes)
            if (_frame - entry.LastUsed > KeepUnusedFrames && entry.Holder is not { IsDestroyed: false, ActiveInTree: true }) _stale.Add(mesh);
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
