namespace Tintaro3D.Engine;

/// <summary>
/// Builds a fresh object tree on demand. The tree is built under an inactive root, so nothing
/// wakes while it is assembled; <see cref="Instantiate"/> then places it and its components wake
/// and enable in tree order before the call returns.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Whether instances start active (they then wake within <see cref="Instantiate"/>).</summary>
    public bool StartsActive { get; init; } = true;

    /// <summary>
    /// Makes ahead what the first instantiation would otherwise make (a level's meshes, say), so
    /// that instantiation is quick. Safe from any thread.
    /// </summary>
    public Action Prepare { get; init; } = () => { };

    public SceneObject Instantiate(SceneObject? parent = null)
    {
        var root = new SceneObject(Name, parent, active: false);
        build(root);
        if (StartsActive) root.SetActive(true);
        return root;
    }
}
