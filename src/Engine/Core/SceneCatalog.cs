/*
 * Maps build indices to scene-building functions; World checks Has when a load is requested, then
 * calls Build after clearing the old scene.
 */
namespace Tintaro3D.Engine;

/// <summary>Scenes by build index; each is a function that builds its objects.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<int, (string Name, Action<World> Build)> _scenes = [];

    public int ActiveIndex { get; private set; } = -1;
    public string ActiveName => _scenes.TryGetValue(ActiveIndex, out var s) ? s.Name : "";

    public void Register(int buildIndex, string name, Action<World> build) => _scenes[buildIndex] = (name, build);

    public bool Has(int buildIndex) => _scenes.ContainsKey(buildIndex);

    internal void Build(int buildIndex, World world)
    {
        // Set first, so components waking during the build read the new index.
        ActiveIndex = buildIndex;
        _scenes[buildIndex].Build(world);
    }
}
