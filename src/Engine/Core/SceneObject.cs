using System.Runtime.CompilerServices;

namespace Tintaro3D.Engine;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag, ordered children and components.
/// A new object without a parent is a root of the current world.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf;

    public SceneObject(string name = "Object", SceneObject? parent = null, bool active = true)
    {
        World = parent?.World ?? World.Current;
        Name = name;
        Transform = new Transform(this);
        _activeSelf = active;
        if (parent is not null)
        {
            Parent = parent;
            parent._children.Add(this);
            Layer = parent.Layer;
        }
        else World.AddRoot(this);
        ActiveInTree = _activeSelf && (parent?.ActiveInTree ?? true);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInTree { get; private set; }
    public bool SurvivesSceneChange { get; private set; }
    internal bool PendingDestroy { get; set; }

    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Puts this object and everything below it on <paramref name="layer"/>.</summary>
    public void SetLayerInTree(int layer)
    {
        Layer = layer;
        foreach (var child in _children) child.SetLayerInTree(layer);
    }

    public SceneObject Root
    {
        get
        {
            SceneObject o = this;
            while (o.Parent is not null) o = o.Parent;
            return o;
        }
    }

    /// <summary>Keeps this object (moved to the top level if needed) when a scene is loaded.</summary>
    public void SurviveSceneChanges()
    {
        if (Parent is not null) SetParent(null, keepWorldPose: true);
        SurvivesSceneChange = true;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        UpdateActiveInTree();
    }

    public void SetParent(SceneObject? parent, bool keepWorldPose = false)
    {
        if (parent == Parent || IsDestroyed) return;
        for (SceneObject? p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (Parent is not null) Parent._children.Remove(this);
        else World.RemoveRoot(this);
        Parent = parent;
        if (parent is not null) parent._children.Add(this);
        else World.AddRoot(this);
        if (keepWorldPose)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
        UpdateActiveInTree();
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        if (component.Object is not null) throw new InvalidOperationException("A component belongs to one object.");
        component.Attach(this);
        _components.Add(component);
        component.Added();
        World.Register(component);
        if (ActiveInTree) World.Activate(component);
        return component;
    }

    /// <summary>The first component of type T on this object.</summary>
    public T? Find<T>() where T : class
    {
        foreach (var c in _components)
            if (Kind<T>.Matches(c) && !c.IsDestroyed) return Unsafe.As<T>(c);
        return null;
    }

    /// <summary>The first T on this object or, failing that, on the nearest ancestor that has one.</summary>
    public T? FindUpwards<T>() where T : class
    {
        for (SceneObject? o = this; o is not null; o = o.Parent)
            if (o.Find<T>() is { } found) return found;
        return null;
    }

    /// <summary>The first T on this object or below it, depth first.</summary>
    public T? FindBelow<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInTree) return null;
        if (Find<T>() is { } own) return own;
        foreach (var child in _children)
            if (child.FindBelow<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Every T on this object and below it, depth first in child order.</summary>
    public List<T> FindAllBelow<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectBelow(found, includeInactive);
        return found;
    }

    private void CollectBelow<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInTree) return;
        foreach (var c in _components)
            if (Kind<T>.Matches(c) && !c.IsDestroyed) found.Add(Unsafe.As<T>(c));
        foreach (var child in _children) child.CollectBelow(found, includeInactive);
    }

    // A cast to T in this shared generic code goes through the runtime's cast cache, one entry for
    // each kind of component met and each T asked for. The cache doubles when it runs short (a
    // 49 KB array, at random as entries collide), which the finders asked during play would
    // otherwise set off; a sealed kind, as most components are, is matched by its exact type instead.
    private static class Kind<T> where T : class
    {
        private static readonly bool IsSealed = typeof(T).IsSealed;

        public static bool Matches(Component c) => IsSealed ? c.GetType() == typeof(T) : c is T;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>Schedules this object and everything below it for removal at the end of the frame.</summary>
    public void Destroy() => World.ScheduleDestroy(this);

    public override string ToString() => Name;

    private void UpdateActiveInTree()
    {
        bool now = _activeSelf && (Parent?.ActiveInTree ?? true);
        if (now == ActiveInTree) return;
        if (now) Activate();
        else Deactivate();
    }

    // The whole subtree is marked active first, so a component waking on a parent already finds
    // its active descendants; then each object's components wake and enable, in tree order.
    private void Activate()
    {
        var order = World.SpareObjectLists.Take();
        try
        {
            Mark(this, active: true, order);
            foreach (var o in order)
                for (int i = 0; i < o._components.Count && o.ActiveInTree; i++) World.Activate(o._components[i]);
        }
        finally
        {
            World.SpareObjectLists.Return(order);
        }
    }

    private void Deactivate()
    {
        var order = World.SpareObjectLists.Take();
        try
        {
            Mark(this, active: false, order);
            foreach (var o in order)
                for (int i = 0; i < o._components.Count; i++) World.Deactivate(o._components[i]);
        }
        finally
        {
            World.SpareObjectLists.Return(order);
        }
    }

    private static void Mark(SceneObject o, bool active, List<SceneObject> order)
    {
        o.ActiveInTree = active;
        order.Add(o);
        foreach (var child in o._children)
            if (active ? child._activeSelf && !child.ActiveInTree : child.ActiveInTree) Mark(child, active, order);
    }

    internal void DetachForDestroy()
    {
        if (Parent is not null) Parent._children.Remove(this);
        else World.RemoveRoot(this);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in _components) c.IsDestroyed = true;
        foreach (var child in _children) child.MarkDestroyed();
    }
}
