namespace Game.Common;

/// <summary>
/// Gives a scene component exactly one reachable instance, like <see cref="SingletonDontDestroy{T}"/>,
/// except that one placed in a scene ends with that scene. A second one that wakes is removed at
/// the end of that frame.
/// </summary>
public abstract class SingletonNormal<T> : Component where T : SingletonNormal<T>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (instance != null) return instance;
            // Made on demand, it has no scene of its own to end with, so it is kept like the persistent kind.
            var obj = new SceneObject(typeof(T).Name + "_SingletonDestroy");
            instance = obj.Add<T>();
            obj.SurviveSceneChanges();
            return instance;
        }
    }

    protected override void Wake()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Object.Destroy();
            return;
        }
        instance = (T)this;
    }

    protected override void FirstFrame() { }

    /// <summary>Forgets the registered instance; for tests, whose worlds come and go.</summary>
    internal static void ForgetInstance() => instance = null;
}
